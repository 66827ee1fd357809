namespace Waystop.Game;

/// <summary>
/// The tips that pop up as buttons on the main screen: gifts of gold and guide tips pointing to
/// features, each kind paced by its own group, at most two of each on screen.
/// </summary>
public sealed class TipMgr : Singleton<TipMgr>
{
    public readonly TipGift tipGift = new();
    public readonly TipGuide tipGuide = new();

    /// <summary>The income gifts are worth seconds of; the session plugs in the park views'.</summary>
    public Func<double> PerSecondIncome { get; set; } = static () => 0;

    public void Init()
    {
        tipGift.Init();
        tipGuide.Init();
    }

    /// <summary>One frame of both pacers, on game time.</summary>
    public void Update()
    {
        var deltaTime = GameSession.Running.Engine.Clock.DeltaTime;
        tipGift.m_Update(deltaTime);
        tipGuide.m_Update(deltaTime);
    }
}
