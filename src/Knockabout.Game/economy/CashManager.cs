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
        Cash = CashBalance.Stored;
        InitCash();
    }

    /// <summary>Writes the stored "Cash" into the display of the manager that started last, when there is one.</summary>
    public static void ShowStoredCash()
    {
        if (_instance is { CashText: { } text } manager && Exists(manager))
        {
            manager.SetText(text, CashBalance.Stored);
        }
    }

    public void InitCash()
    {
        if (CashText is not null)
        {
            // A damaged store's negative balance shows as the 0 it counts as.
            SetText(CashText, Math.Max(0, Prefs.GetInt(PrefKeys.Cash, Cash)));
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
