namespace Knockabout.Game;

public partial class PlayerCombat
{
    /// <summary>Punch at a pickup: the pickup animation plays, the item is taken 0.2 s in and the player is ready again at 0.3 s.</summary>
    public void interactWithItem()
    {
        if (!SceneObject.Exists(itemInRange))
        {
            return;
        }
        animator?.SetAnimatorTrigger("Pickup");
        SetState(UNITSTATE.PICKUPITEM);
        StopPlayer();
        Invoke(nameof(Ready), 0.3f);
        Invoke(nameof(pickupItem), 0.2f);
    }

    /// <summary>Message from a pickup the player walked up to.</summary>
    public void ItemInRange(SceneObject item) => itemInRange = item;

    /// <summary>Message from a pickup the player walked away from; another item in range is kept.</summary>
    public void ItemOutOfRange(SceneObject item)
    {
        if (itemInRange == item)
        {
            itemInRange = null;
        }
    }

    /// <summary>Scheduled by the pickup animation: hands the player to the item, which gives what it holds.</summary>
    public void pickupItem()
    {
        if (itemInRange is { IsDestroyed: false } item)
        {
            item.SendMessage("OnPickup", SceneObject);
        }
    }
}
