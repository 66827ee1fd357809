/*
 * Sends fly-coin messages to FlyCoinMgr and follows the icons through scatter, flight and rest on
 * the tip canvas. The constructor initialises the manager after the engine scope field exists, and
 * Dispose ends that scope. Icons() finds the pooled objects by name, whether active or not.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;
using Waystop.Game.Tests.Core;
using static Waystop.Game.Tests.UI.TestWindows;

namespace Waystop.Game.Tests.UI;

public sealed class FlyCoinMgrTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public FlyCoinMgrTests() => FlyCoinMgr.Instance.Init();

    public void Dispose() => _scope.Dispose();

    private static List<GameObject> Icons() =>
        [.. UIRootTwoD.Instance.tipCanvas.Children.Select(c => c.GameObject).Where(g => g.Name == "FlyCoin")];

    [Fact]
    public void A_reward_burst_flies_its_icons_to_the_counter_and_the_icons_are_reused()
    {
        var counter = new GameObject("Gold", UIRootTwoD.Instance.normalCanvas);
        counter.AddComponent<RectTransform>().Place(new(0, 1), new(80, 80), new(100, -60));
        FlyCoinMgr.Instance.Targets[CurrencyType.Cash] = counter.Transform;
        var ui = GameSession.Running.Engine.UI;
        // The counter sits on another canvas, so its screen centre is converted to UI coordinates
        // to compare with the icons' local positions.
        var target = ui.ScreenToUI(ui.GetScreenRect(counter.Transform)!.Value.Center);

        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Vector3.Zero, 20);
        Assert.Equal(20, FlyCoinMgr.Instance.Flying);
        RunFor(FlyCoinMgr.ScatterTime + 0.5);
        Assert.True(FlyCoinMgr.Instance.Flying > 0);
        RunFor(FlyCoinMgr.FlyTime + 1);

        Assert.Equal(0, FlyCoinMgr.Instance.Flying);
        Assert.All(Icons(), i => Assert.False(i.ActiveSelf));
        Assert.All(Icons(), i => Assert.Equal(target, new Vector2(i.Transform.LocalPosition.X, i.Transform.LocalPosition.Y)));

        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Diamond, Vector3.Zero, 100);
        // A request for 100 still leaves 20 objects in total: the first burst's icons are reused,
        // with their sprites changed to the diamond.
        Assert.Equal(20, Icons().Count);
        Assert.All(Icons(), i => Assert.Equal("Atlas/UI/diamond", i.GetComponent<Image>()!.Sprite));
    }
}
