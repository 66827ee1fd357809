/*
 * Takes boxes from the pool, returns them with ClearData and takes them again, checking by
 * reference which object comes back. The second test adds a flight, to show that a reused box
 * carries nothing over from its earlier use.
 */
namespace Waystop.Game.Tests.Sim;

/// <summary>Boxes come back from the pool: the model asked for when one is parked, any parked one before a new one.</summary>
public sealed class BoxPoolTests
{
    [Fact]
    public void A_box_of_a_model_none_is_parked_of_reuses_a_parked_box_of_another_model()
    {
        using var game = TrafficScope.Prepared(0);
        var parent = ObjectPool.Instance.PoolTrans;
        var three = BoxView.Take(3, parent)!;
        var five = BoxView.Take(5, parent)!;
        three.ClearData();
        five.ClearData();

        // The order of these three calls matters: 5 finds its own model, the first 7 takes the
        // only box left, of model 3, and the second 7 finds the pool empty and gets a new one.
        var again = BoxView.Take(5, parent)!;
        var other = BoxView.Take(7, parent)!;
        var fresh = BoxView.Take(7, parent)!;

        Assert.Same(five, again);
        Assert.Same(three, other);
        Assert.NotSame(three, fresh);
        Assert.Equal("Box_7(Clone)", fresh.go.Name);
    }

    [Fact]
    public void A_box_handed_out_again_hops_to_its_new_place_and_reports_landing_once()
    {
        using var game = TrafficScope.Prepared(0);
        var parent = ObjectPool.Instance.PoolTrans;
        var box = BoxView.Take(1, parent)!;
        var landed = 0;
        box.FlyTo(parent, new System.Numerics.Vector3(4, 0, 0), System.Numerics.Vector3.Zero, () => landed++);
        game.Session.Step(10);
        // Clearing the box in mid-flight must also drop its landing callback.
        box.ClearData();

        var again = BoxView.Take(1, parent)!;
        again.FlyTo(parent, new System.Numerics.Vector3(0, 0, 6), System.Numerics.Vector3.Zero, () => landed += 10);
        game.Session.RunFor(BoxView.FlyTime + 0.1);

        Assert.Same(box, again);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 6), again.Tran.LocalPosition);
        // The callbacks add different amounts, so the total tells them apart: 11 would mean the
        // cleared flight landed too, and 20 that the second one reported twice.
        Assert.Equal(10, landed);
    }
}
