namespace Waystop.Game.Tests.View;

/// <summary>The real game with the tutorial behind the player, so every building is in the scene and the camera is theirs.</summary>
internal static class ViewScope
{
    public static SessionScope PastTutorial(Action? before = null)
    {
        var game = new SessionScope();
        LocalSave.SetInt(GuideMgr.GUIDE_KEY, GuideMgr.SkippedStep);
        LocalSave.SetBool(GuideMgr.FIRST_ADDGAS_KEY, false);
        before?.Invoke();
        game.Restart();
        game.Session.Step();
        return game;
    }
}
