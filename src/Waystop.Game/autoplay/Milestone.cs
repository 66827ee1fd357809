namespace Waystop.Game.Autoplay;

/// <summary>What kind of step a player's progress took.</summary>
public enum MilestoneKind
{
    /// <summary>The tutorial ended by being played through.</summary>
    Tutorial,

    /// <summary>The tutorial ended through the settings' skip button.</summary>
    TutorialSkipped,

    /// <summary>A new factory came on screen for the first time.</summary>
    Factory,

    Floor,
    Permit,
    Building,
    FloorLevel,
    BuildingLevel,
    Research,

    /// <summary>A reward balloon, offline earnings or another gift was taken.</summary>
    Reward,
}

/// <summary>
/// One step of progress at a moment of game time. <see cref="Index"/> is the floor's index, the
/// building's type value or the level reached, whichever the kind names. <see cref="Income"/> is
/// the gold per second the game earned in play just before; <see cref="Background"/> the game's
/// own figure for its income per second (what offline earnings and rewards are sized on).
/// </summary>
public sealed record Milestone(double Seconds, MilestoneKind Kind, int Factory, int Index, string What, double Income = 0, double Background = 0)
{
    /// <summary>Spending steps: the ones "waiting for the next purchase" is measured between.</summary>
    public bool IsPurchase => Kind is MilestoneKind.Floor or MilestoneKind.Permit or MilestoneKind.Building
        or MilestoneKind.FloorLevel or MilestoneKind.BuildingLevel or MilestoneKind.Research;

    /// <summary>The steps a timeline lists: the tutorial's end and everything that opens the game further.</summary>
    public bool IsOpening => Kind is MilestoneKind.Tutorial or MilestoneKind.TutorialSkipped or MilestoneKind.Factory
        or MilestoneKind.Floor or MilestoneKind.Permit or MilestoneKind.Building;

    /// <summary>A short name the spread of many runs groups by ("floor 1.4", "building 2.Shop").</summary>
    public string Key => Kind switch
    {
        MilestoneKind.Tutorial => "tutorial",
        MilestoneKind.TutorialSkipped => "tutorial skipped",
        MilestoneKind.Factory => $"factory {Factory}",
        MilestoneKind.Floor => $"floor {Factory}.{Index}",
        MilestoneKind.Permit => $"permit {Factory}.{Index}",
        MilestoneKind.Building => $"building {Factory}.{(ParkItemType)Index}",
        _ => $"{Kind} {Factory}.{Index}",
    };
}
