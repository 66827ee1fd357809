using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.View;

public sealed class FxMgrTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_gain_reads_plus_and_the_amount_and_ends_with_X2_under_a_doubling_boost()
    {
        Assert.Equal("+" + ToolMgr.ACNum(1500, false, 3), FxMgr.FlyTextOf(1500));

        BoostMgr.Instance.AddBoost(1, use: true, showTip: false);

        Assert.Equal(2f, BoostMgr.Instance.GetTotalMul());
        Assert.Equal("+" + ToolMgr.ACNum(1500, false, 3) + " X2", FxMgr.FlyTextOf(1500));
    }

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
    public void A_floating_text_rises_from_where_it_was_earned_and_goes_back_to_the_pool()
    {
        var at = new Vector3(3, 1, -4);

        Send.SendMsg(SendType.FlyText, new FlyTextAt(250, at));

        var go = ObjectPool.Instance.PoolTrans.Children.Single(c => c.GameObject.Name == "coinCount(Clone)").GameObject;
        Assert.True(go.ActiveSelf);
        Assert.Equal("+" + ToolMgr.ACNum(250, false, 3), go.Transform.GetChildControl<Text>("Text")!.Value);
        _game.Session.RunFor(1);
        Assert.True(go.Transform.Position.Y > at.Y);
        _game.Session.RunFor(1.1);
        Assert.False(go.ActiveSelf);

        Send.SendMsg(SendType.FlyText, 10.0, at);
        Assert.True(go.ActiveSelf);
    }
}
