namespace Knockabout.Game;

/// <summary>Shows the stored cash balance.</summary>
public class CashManager : Component
{
    public static int Cash;
    public Text? CashText;
    public static CashManager? _instance;

    /// <summary>A display shown again (a shop reopened, the menu after a shop) shows the balance as it is now.</summary>
    protected override void OnEnable() => InitCash();

    protected override void Start()
    {
        _instance = this;
        Cash = Prefs.GetInt(PrefKeys.Cash, 0);
        InitCash();
    }

    /// <summary>Writes the stored "Cash" into the display of the manager that started last, when there is one.</summary>
    public static void ShowStoredCash()
    {
        if (_instance is { CashText: { } text } manager && Exists(manager))
        {
            manager.SetText(text, Prefs.GetInt(PrefKeys.Cash, 0));
        }
    }

    public void InitCash()
    {
        if (CashText is not null)
        {
            SetText(CashText, Prefs.GetInt(PrefKeys.Cash, Cash));
        }
    }

    // Enemies refresh the display every frame: only a changed balance (or another display) makes a new string.
    private (int Cash, string Shown) _last = (0, "0");

    private void SetText(Text text, int cash)
    {
        if (_last.Cash != cash)
        {
            _last = (cash, cash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (!ReferenceEquals(text.Content, _last.Shown))
        {
            text.Content = _last.Shown;
        }
    }
}
