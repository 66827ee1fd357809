namespace Waystop.Game;

/// <summary>
/// The factory on screen, as research needs it: which common upgrades are listed and unlocked,
/// and how far their prices scale. This is the one place research reads it.
/// </summary>
internal static class UpgradeCurrentFactory
{
    // Written by the park manager every time the player moves to another factory.
    private const string CurrentFactoryKey = "CURRENT_FACTORY_ID_KEY";

    /// <summary>The id of the factory on screen (1 on a new game).</summary>
    public static int ID => LocalSave.GetInt(CurrentFactoryKey, 1);

    /// <summary>Parking floors of the factory on screen; each factory has ten.</summary>
    public static int MaxFloorCount => 10;
}
