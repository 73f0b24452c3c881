namespace Knockabout.Game;

/// <summary>What a shop item shows: its caption (price, "Select" or "Selected"), its button and its for-sale badge.</summary>
public static class ShopItemView
{
    /// <summary>The item object's second child is the badge shown while the item is for sale.</summary>
    private const int SaleBadgeChild = 1;

    public static void Show(SceneObject item, Text? caption, Button? button, string text, bool forSale)
    {
        if (caption is not null)
        {
            caption.Content = text;
        }
        if (button is not null)
        {
            button.Interactable = true;
        }
        if (item.Children.Count > SaleBadgeChild)
        {
            item.Children[SaleBadgeChild].SetActive(forSale);
        }
    }

    /// <summary>The gameplay panels when they are there.</summary>
    public static GamePlayUIManager? Panels() => Component.Exists(GamePlayUIManager._instance) ? GamePlayUIManager._instance : null;

    /// <summary>Refreshes the cash display after a purchase.</summary>
    public static void RefreshCash()
    {
        if (Component.Exists(CashManager._instance))
        {
            CashManager._instance!.InitCash();
        }
    }
}
