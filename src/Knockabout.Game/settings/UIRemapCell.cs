namespace Knockabout.Game;

/// <summary>One place of the remapping grid: a control's first key, second key or pad control. Its button starts the capture.</summary>
public class UIRemapCell : Component
{
    public UIRemapScreen? screen;

    /// <summary>The control's place in <see cref="BindingRemap.Controls"/>.</summary>
    public int control;

    public BindingColumn column;
    public Text? label;

    public RemapControl Control => BindingRemap.Controls[control];

    /// <summary>Bound to the cell's button.</summary>
    public void Pick() => screen?.BeginCapture(this);
}
