/*
 * Checks the window manager's rules for opening, grouping, masking, layering and closing, using
 * small recording windows. A test registers templates in a fresh engine scope, opens and closes
 * windows through Windows, and then reads openList, the recorded hooks or the canvas children.
 * Templates are registered before opening, except where the failure of a missing one is the point.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.Missions;
using Waystop.Game.Tests.RefData;
using static Waystop.Game.Tests.UI.TestWindows;

namespace Waystop.Game.Tests.UI;

public sealed class WindowMgrTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static WindowMgr Windows => WindowMgr.Instance;

    [Fact]
    public void Hooks_run_in_order_on_open_and_close()
    {
        Register<WinA>();
        Windows.OpenWindow<WinA>();
        Windows.CloseWindow<WinA>();

        // One list covers both calls, because the closed window is only hidden and can still be
        // fetched with its record.
        Assert.Equal(["OnPreOpen", "InitMsg", "OnOpen", "ClearMsg", "OnPreClose", "OnClose"], Window<WinA>().Hooks);
        Assert.False(Window<WinA>().GameObject.ActiveSelf);
        Assert.Equal("Win_WinA", Window<WinA>().GameObject.Name);
    }

    [Fact]
    public void A_window_of_a_group_closes_the_open_one_of_that_group_and_group_zero_closes_nothing()
    {
        Register<WinA>(group: 3);
        Register<WinB>(group: 3);
        Register<WinC>();
        Windows.OpenWindow<WinA>();
        Windows.OpenWindow<WinC>();

        Windows.OpenWindow<WinB>();

        // WinB shares group 3 with WinA and pushes it out, while WinC has the default group 0 and
        // stays. The list goes from WinA, WinC to WinC, WinB.
        Assert.Equal(["WinC", "WinB"], Windows.openList);
        Assert.False(Window<WinA>().hasOpen);
        Assert.True(Window<WinC>().hasOpen);
    }

    [Fact]
    public void Opening_twice_lists_once_and_each_open_and_close_tells_the_mission_tip_once()
    {
        Register<WinA>();
        var sent = new MessageRecorder(SendType.ShowMissionTip);

        Windows.OpenWindow<WinA>();
        Windows.OpenWindow<WinA>();
        Assert.Equal(["WinA"], Windows.openList);
        // The second open of an open window sends nothing, and neither does the second close, so
        // the total ends at 2.
        Assert.Single(sent.Sent);

        Windows.CloseWindow<WinA>();
        Windows.CloseWindow<WinA>();
        Assert.Empty(Windows.openList);
        Assert.Equal(2, sent.Sent.Count);
    }

    [Fact]
    public void The_mask_sits_between_earlier_windows_and_its_window_and_is_reused_once_freed()
    {
        Register<WinA>(type: WindowType.Modal);
        Register<WinB>(type: WindowType.Modal, mask: true);
        Register<WinC>(type: WindowType.Modal, mask: true);
        Windows.OpenWindow<WinA>();
        Windows.OpenWindow<WinB>();

        var canvas = UIRootTwoD.Instance.modalCanvas;
        // Later children lie over earlier ones, so the mask covers WinA but not its own window.
        Assert.Equal(["Win_WinA", "Mask", "Win_WinB"], canvas.Children.Select(c => c.GameObject.Name));
        // Held before the close, so that WinC's mask can be compared with it by reference.
        var mask = Window<WinB>().mask!;

        Windows.CloseWindow<WinB>();
        Assert.Equal(UIMaskState.None, mask.State);
        Assert.False(mask.ItemGO.ActiveSelf);

        Windows.OpenWindow<WinC>();
        Assert.Same(mask, Window<WinC>().mask);
        Assert.Single(Windows.maskItemViewList);
        // The closed WinB is still a child of the canvas, so only active children are compared.
        var order = canvas.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal(["Win_WinA", "Mask", "Win_WinC"], order);
    }

    [Fact]
    public void Closing_during_the_open_tween_skips_OnOpen_and_the_tweens_ignore_the_time_scale()
    {
        Register<WinA>(anim: OpenAnimType.Scale);
        // Scaled time stands still from here, so the close can finish only if the tweens run on
        // unscaled time.
        GameSession.Running.Engine.Clock.TimeScale = 0;
        Windows.OpenWindow<WinA>();
        // Stops while the window is still opening; OnOpen would run only at the end of that tween.
        RunFor(0.1);

        Windows.CloseWindow<WinA>();
        RunFor(1);

        Assert.DoesNotContain("OnOpen", Window<WinA>().Hooks);
        Assert.Equal("OnClose", Window<WinA>().Hooks[^1]);
        Assert.False(Window<WinA>().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_is_logged_not_cached_and_found_once_registered()
    {
        using var log = Log.Capture();

        Windows.OpenWindow<WinA>();

        // The log texts are matched literally, so a change of their wording has to be made here
        // too.
        LogAssert.Has(log, LogLevel.Error, "无法获得窗口WinA资源！");
        LogAssert.Has(log, LogLevel.Error, "open window fail window is null WinA");
        Register<WinA>();
        // Works only if the earlier failure left no empty entry behind for WinA.
        Windows.OpenWindow<WinA>();
        Assert.True(Window<WinA>().hasOpen);
    }

    [Fact]
    public void The_back_key_closes_the_top_dialog_first_and_leaves_screens_open()
    {
        Register<WinA>();
        Register<WinB>(type: WindowType.Modal);
        Register<WinC>(type: WindowType.Modal);
        Windows.OpenWindow<WinA>();
        Windows.OpenWindow<WinC>();
        // WinB is opened last and so is the top dialog, although WinC was registered after it.
        Windows.OpenWindow<WinB>();

        Assert.True(Windows.CloseTopWindow());
        Assert.Equal(["WinA", "WinC"], Windows.openList);
        Assert.True(Windows.CloseTopWindow());
        // Only the normal window WinA is left; it is not closed, and the call returns false.
        Assert.False(Windows.CloseTopWindow());
        Assert.Equal(["WinA"], Windows.openList);
    }

    [Fact]
    public void A_tap_outside_the_controls_of_a_tap_to_close_window_closes_it()
    {
        Register<WinA>(type: WindowType.Modal, closeOnEmpty: true);
        Windows.OpenWindow<WinA>();
        var ui = GameSession.Running.Engine.UI;

        // Fixes the screen size so that the point (20, 20) is surely near a corner, clear of the
        // 200 by 100 button in the centre.
        ui.SetScreenSize(540, 960);
        GameSession.Running.Engine.Pointer.Tap(new(20, 20));

        Assert.False(Window<WinA>().hasOpen);
        // As the first child it lies beneath Root, so a tap on the button reaches the button and
        // not the closing area.
        Assert.Equal("EmptyClose", Window<WinA>().Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_state_change_closes_the_state_windows_and_loading_opens_the_loading_window()
    {
        // Group 2 marks WinA as a window that belongs to a game state, which is what makes the
        // switch close it.
        Register<WinA>(group: 2);
        Windows.OpenWindow<WinA>();

        GameStateMgr.Instance.SwitchState(GameState.Loading);

        Assert.False(Window<WinA>().hasOpen);
        Assert.Equal(["LoadingWindow"], Windows.openList);
    }
}
