namespace Knockabout.Platform.Ads;

/// <summary>An ad event waiting for the next frame, with the argument its kind carries.</summary>
internal readonly record struct PendingAdEvent(AdEventKind Kind, AdError? Error = null, bool Available = false, AdPlacement? Placement = null);
