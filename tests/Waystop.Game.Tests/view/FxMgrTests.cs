/*
 * Pins down how earned coins become floating "+amount" texts: their wording, position, drawing
 * order, fading and reuse. The tests send FlyText messages or call FxMgr directly, then read
 * LiveFlyTexts, where the oldest text comes first and the newest last. FlyTextCount also covers
 * idle pooled texts, which tells reuse apart from fresh creation. The second class holds the same
 * limits against a running factory, sampling the live texts after each simulated minute. xUnit
 * builds a new instance per test, so each test gets its own session and disposes it.
 */
using System.Numerics;
using Waystop.Engine.UI;
using Waystop.Game.Tests.Sim;

namespace Waystop.Game.Tests.View;

public sealed class FxMgrTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static FxMgr Fx => FxMgr.Instance;

    [Theory]
    [InlineData(FxType.Pumpkin, "FX_pumpkin")]
    [InlineData(FxType.AttUp, "Att Up")]
    [InlineData(FxType.Bomb, "FX_Bomb")]
    [InlineData((FxType)7, "")]
    [InlineData((FxType)(-1), "")]
    public void Each_effect_spawns_its_named_object(FxType type, string name)
    {
        Assert.Equal(name, FxMgr.NameOf(type));
    }

    [Fact]
    public void A_gain_reads_plus_and_the_amount_and_ends_with_X2_while_a_doubling_boost_runs()
    {
        // The expected text comes from the same formatter the game uses, so a change of number
        // format does not break this test; only the sign and the suffix are fixed here.
        var plain = "+" + ToolMgr.ACNum(1500, false, 3);
        Send.SendMsg(SendType.FlyText, new FlyTextAt(1500, Vector3.Zero));
        Assert.Equal(plain, Fx.LiveFlyTexts[^1].Value);

        // The same amount shown before the boost must not keep its plain text under it.
        BoostMgr.Instance.AddBoost(1, use: true, showTip: false);
        Assert.Equal(2f, BoostMgr.Instance.GetTotalMul());
        Send.SendMsg(SendType.FlyText, new FlyTextAt(1500, Vector3.Zero));
        Assert.Equal(plain + " X2", Fx.LiveFlyTexts[^1].Value);
    }

    [Fact]
    public void A_floating_text_rises_over_where_it_was_earned_under_the_windows_and_goes_back_to_its_pool()
    {
        var at = new Vector3(-12, 1, 4);
        var ui = _game.Engine.UI;
        var camera = _game.Engine.Scene.Renderables.MainCamera!;

        Send.SendMsg(SendType.FlyText, new FlyTextAt(250, at));
        var text = Assert.Single(Fx.LiveFlyTexts);
        Assert.Equal("+250", text.Value);
        Assert.Equal(at, text.WorldPosition);
        // Drawn in the main canvas before every window, so the bars and screens cover it.
        var layer = text.Transform.Parent!;
        Assert.Equal(FxMgr.FlyTextLayerName, layer.GameObject.Name);
        Assert.Same(UIRootTwoD.Instance.normalCanvas, layer.Parent);
        Assert.Equal(0, layer.GetSiblingIndex());

        // Measures the text's centre relative to the projected earning point, so a moving camera
        // would not be mistaken for the text rising.
        Vector2 RiseOverItsPoint()
        {
            var screen = camera.WorldToScreenPoint(at);
            return ui.GetScreenRect(text.Transform)!.Value.Center - new Vector2(screen.X, screen.Y);
        }
        _game.Session.RunFor(0.2);
        var early = RiseOverItsPoint();
        _game.Session.RunFor(1.2);
        var late = RiseOverItsPoint();
        // Screen y grows downwards, so rising means a smaller y: the text must gain more than 20
        // pixels between 0.2 and 1.4 seconds, while x stays on the point.
        Assert.True(late.Y < early.Y - 20, $"rose from {early} to {late} (screen y is down)");
        Assert.Equal(0, late.X, 1);
        Assert.InRange(text.Alpha, 0.05f, 0.9f);

        // This brings the total to 2.1 seconds, by which time the text has left the live list and
        // been switched off.
        _game.Session.RunFor(0.7);
        Assert.Empty(Fx.LiveFlyTexts);
        Assert.False(text.GameObject.ActiveSelf);
        // The amount and position travel here as separate arguments instead of a FlyTextAt. The
        // same object must come back, and the count stays 1 because nothing new was created.
        Send.SendMsg(SendType.FlyText, 10.0, at);
        Assert.Same(text, Assert.Single(Fx.LiveFlyTexts));
        Assert.Equal(1, Fx.FlyTextCount);
    }

    [Fact]
    public void A_burst_beyond_the_cap_reuses_the_oldest_texts()
    {
        // Amounts run from 0 to MaxFlyTexts + 14, which is 15 too many. The texts for 0 to 14 are
        // taken over, so the oldest survivor reads "+15".
        for (var i = 0; i < FxMgr.MaxFlyTexts + 15; i++) Fx.FlyText(i, new Vector3(i, 0, 0));

        Assert.Equal(FxMgr.MaxFlyTexts, Fx.FlyTextCount);
        Assert.Equal(FxMgr.MaxFlyTexts, Fx.LiveFlyTexts.Count);
        Assert.Equal("+" + (FxMgr.MaxFlyTexts + 14), Fx.LiveFlyTexts[^1].Value);
        Assert.Equal("+15", Fx.LiveFlyTexts[0].Value);
    }

    [Fact]
    public void Showing_gains_seen_before_allocates_nothing()
    {
        double[] gains = [12, 250, 1500, 98000, 4.5e7];
        void ShowAll()
        {
            for (var i = 0; i < 200; i++) Fx.FlyText(gains[i % gains.Length], new Vector3(i % 7, 0, i % 5));
        }
        // The first pass fills the pool and lets each amount be formatted once; without it, the
        // measured pass would count those one-time allocations.
        ShowAll();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAll();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

/// <summary>The floating texts of a busy factory at work, over ten minutes of play.</summary>
public sealed class FlyTextPlayTests : IDisposable
{
    private readonly SessionScope _game = TrafficScope.Prepared(10,
        (ParkItemType.Toliet, 3), (ParkItemType.Office, 8), (ParkItemType.GasStation, 3), (ParkItemType.Restaurant, 3),
        (ParkItemType.WashPlant, 3), (ParkItemType.BathRoom, 3), (ParkItemType.Repair, 3), (ParkItemType.Shop, 3));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Ten_minutes_of_earning_keep_the_pool_of_floating_texts_bounded()
    {
        // Counts messages through a second listener, because LiveFlyTexts alone can't show how
        // many texts have come and gone.
        var shown = 0;
        void Count(FlyTextAt _) => shown++;
        Send.RegisterMsg<FlyTextAt>(SendType.FlyText, Count);
        var mostOnScreen = 0;

        for (var minute = 0; minute < 10; minute++)
        {
            _game.Session.RunFor(60);
            mostOnScreen = Math.Max(mostOnScreen, FxMgr.Instance.LiveFlyTexts.Count);
            Assert.All(FxMgr.Instance.LiveFlyTexts, t => Assert.InRange(t.Age, 0f, FxMgr.LifeTime));
        }
        Send.UnregisterMsg<FlyTextAt>(SendType.FlyText, Count);

        // Demands enough traffic to make the pool matter: with at most MaxFlyTexts objects, more
        // than five times as many gains can only be shown by reusing them.
        Assert.True(shown > 5 * FxMgr.MaxFlyTexts, $"only {shown} gains were shown");
        // The pool can't be smaller than the largest number seen on screen at once, nor larger
        // than the cap.
        Assert.InRange(FxMgr.Instance.FlyTextCount, mostOnScreen, FxMgr.MaxFlyTexts);
        // They are drawn on the main canvas: a canvas of their own would cost a draw pass each.
        var main = UIRootTwoD.Instance.normalCanvas;
        Assert.All(FxMgr.Instance.LiveFlyTexts, t => Assert.True(t.Transform.IsChildOf(main), "a floating text left the main canvas"));
        Assert.DoesNotContain(_game.Engine.UI.Canvases, c => c.GameObject.GetComponent<FloatingText>() is not null);
    }
}
