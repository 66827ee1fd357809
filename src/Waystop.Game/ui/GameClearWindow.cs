using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The end of the game: every park is finished and the world has been reset behind this card.
/// Its go button enters the new world's first factory through the loading cut-scene.
/// </summary>
public sealed class GameClearWindow : BaseWindowWrapper<GameClearWindow>
{
    public const string Title = "Congratulations!";
    public const string Desc = "Every park is finished! Your chain starts again in a new world.";
    public const string LevelKey = "World {0}";
    public const string NewFloorWindowName = "NewFloorWindow";

    public Button? btnGO;
    public Text? txtLevel;

    // Made with the controls, not in a constructor: the window is a clone of its template.
    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnGO = Transform.GetChildControl<Button>("Root/BG/btnHire");
        txtLevel = Transform.GetChildControl<Text>("Root/BG/txtLevel/Text");
        _messages = new MessageHandlers((SendType.ResetWorldLevelChange, _ => RefreshLevel()))
            .OnClick(btnGO, OnGoClick);
    }

    /// <summary>The world reset begins: a new-floor dialog left open goes, and this card comes up.</summary>
    public static void Open()
    {
        var windows = WindowMgr.Instance;
        if (windows.IsOpen(NewFloorWindowName)) windows.CloseWindow(NewFloorWindowName);
        windows.OpenWindow<GameClearWindow>();
    }

    public override void OnPreOpen() => RefreshLevel();

    public override void InitMsg() => _messages?.Register();

    public override void ClearMsg() => _messages?.Unregister();

    // Only the go button leaves: it is what takes the player into the new world.
    public override bool ClosesOnBack => false;

    /// <summary>The world the player is about to enter: one more than the resets before it.</summary>
    public void RefreshLevel() => Util.SetText(txtLevel, LevelKey, ResetWorldMgr.Instance.ResetWorldLevel + 1);

    private void OnGoClick()
    {
        CloseWindow();
        ParkMgr.Instance.EnterResetWorld();
        LoadingWindow.CutScene();
    }
}
