namespace Knockabout.Platform.Ads;

/// <summary>The placement a rewarded video was shown for, with the reward it grants.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
