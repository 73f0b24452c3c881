namespace Knockabout.Game;

/// <summary>The three places a control can be bound on the remapping screen: two keys and one pad control.</summary>
public enum BindingColumn
{
    FirstKey,
    SecondKey,
    Pad,
}
