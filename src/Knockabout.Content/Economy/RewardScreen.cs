using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// The reward screen on the level-complete card: the +100 and the balance it made, the skin bar with its caption,
/// the two video offers (the reward tripled, a box of 200 to 299) and, after the levels that have them, the panel of
/// three reward boxes. Opening the completion screen creates and enables it, which pays the reward.
/// </summary>
public static class RewardScreen
{
    /// <summary>The skin bar's colour, here and on the menu screen.</summary>
    public static readonly Color SkinFill = new(0.9f, 0.45f, 0.95f);
    private static readonly Color Soft = new(0.82f, 0.84f, 0.92f);
    private static readonly Color VideoColour = new(0.75f, 0.2f, 0.45f);

    /// <summary>Builds the reward screen on <paramref name="card"/>; the box panel's switch lives on <paramref name="switchHolder"/>, which is shown from the scene's start.</summary>
    public static SkinProgress Build(SceneObject card, GamePlayUIManager panels, SceneObject switchHolder)
    {
        var reward = new SkinProgress();
        Label(card, "Plus", "+100", 64f, new Vector2(-250f, 150f), new Vector2(260f, 80f), Gold);
        Label(card, "CashLabel", "YOUR CASH", 22f, new Vector2(130f, 172f), new Vector2(300f, 30f), Soft);
        reward.RewardText = Label(card, "Reward", "0", 44f, new Vector2(130f, 136f), new Vector2(300f, 50f), Gold);
        reward.MaxRewardText = CashDisplay.Build(card, "MaxReward", new Vector2(370f, 270f), managed: false);

        panels.SkinText = Label(card, "SkinText", " Next Character ", 24f, new Vector2(0f, 88f), new Vector2(480f, 32f));
        panels.SkinSlider = Bar(card, "SkinSlider", new Vector2(0f, 58f), new Vector2(480f, 22f), SkinFill, 0f, 100f);

        Video(card, "Triple", "3\u00D7 CASH", "watch a video", new Vector2(-330f, -30f), reward.WatchRewardedVideo);
        Video(card, "VideoBox", "VIDEO BOX", "200 to 299 cash", new Vector2(-330f, -150f), reward.WatchRewardedVideoBox);

        var boxes = Box(card, "BoxPanel", new Vector2(140f, -90f), new Vector2(600f, 250f), new Color(0.1f, 0.12f, 0.24f, 0.95f));
        Label(boxes, "Title", "PICK A BOX", 28f, new Vector2(0f, 100f), new Vector2(560f, 36f), Gold);
        var free = new Button?[3];
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var slot = Centred(boxes, "Slot" + i, new Vector2((i - 1) * 190f, -12f), new Vector2(170f, 200f));
            reward.Cash[i] = PictureBox(slot, "Cash", BuiltinResources.Load<Picture>(ShopPictures.CashPile), new Vector2(0f, 20f), new Vector2(96f, 96f)).SceneObject;
            reward.Cash[i]!.SetActive(false);
            var amount = Label(slot, "Amount", "", 30f, new Vector2(0f, -50f), new Vector2(160f, 40f), Gold);
            reward.Tick[i] = PictureBox(slot, "Tick", BuiltinResources.Load<Picture>(ShopPictures.Tick), new Vector2(55f, 60f), new Vector2(44f, 44f)).SceneObject;
            reward.Tick[i]!.SetActive(false);
            reward.Box[i] = PictureBox(slot, "Closed", BuiltinResources.Load<Picture>(ShopPictures.ClosedBox), new Vector2(0f, 20f), new Vector2(104f, 104f)).SceneObject;
            reward.BoxReward[i] = MenuButton(slot, "Open", "OPEN", new Vector2(0f, -50f), new Vector2(130f, 44f), () => reward.OpenBox(index), fontSize: 26f);
            free[i] = MenuButton(slot, "Free", "FREE", new Vector2(0f, -88f), new Vector2(90f, 30f), () => reward.OpenBox(index), fontSize: 20f);
            switch (i)
            {
                case 0: reward.insiderewrad = amount; break;
                case 1: reward.insiderewradone = amount; break;
                default: reward.insiderewradtwo = amount; break;
            }
        }
        reward.FreeReward = free;
        boxes.SetActive(false);
        switchHolder.AddComponent(new BoxRewrdActive { BoxPanel = boxes });
        card.AddComponent(new UnlockingData { valueBtns = reward.BoxReward });
        return card.AddComponent(reward);
    }

    private static void Video(SceneObject card, string name, string caption, string note, Vector2 offset, Action watch)
    {
        var button = MenuButton(card, name, caption, offset, new Vector2(250f, 70f), watch, fontSize: 30f);
        button.NormalColor = VideoColour;
        Label(button.SceneObject, "Note", note, 18f, new Vector2(0f, -50f), new Vector2(250f, 26f), Soft);
    }
}
