using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Ads;

/// <summary>Reports clicks on the body of a house advert without making it a selectable the menu could move to.</summary>
internal sealed class HouseAdClickArea : Component, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
