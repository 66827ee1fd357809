/*
 * Checks EulerMath's conversions between degrees and quaternions, its axis order and its angle
 * range. Where angles are unique they are compared directly; elsewhere the tests compare rotations
 * or turned vectors, through helpers shared with HierarchyTests.
 */
using System.Numerics;

namespace Waystop.Engine.Tests.SceneGraph;

public class EulerTests
{
    /// <summary>
    /// These cases keep x within 90 degrees of level (290 counts as -70). Beyond that another
    /// triple gives the same rotation: x 100, y 0, z 0 equals 80, 180, 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 350, 5)]
    [InlineData(290, 135, 270)]
    [InlineData(45, 181, 359)]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);

        var back = EulerMath.ToEuler(EulerMath.FromEuler(euler));

        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(270, 10, 50)]
    [InlineData(-90, 0, 0)]
    public void Straight_up_or_down_keeps_the_same_rotation_although_the_angles_differ(float x, float y, float z)
    {
        // At x = 90, y and z turn about the same line and only their difference counts: (90, 30,
        // 20) is the same rotation as (90, 10, 0).
        var q = EulerMath.FromEuler(new Vector3(x, y, z));

        HierarchyTests.AssertSameRotation(q, EulerMath.FromEuler(EulerMath.ToEuler(q)));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Positive_angles_turn_forward_the_way_the_scene_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(new Vector3(x, y, z)));

        HierarchyTests.AssertNear(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void Rotations_apply_z_then_x_then_y()
    {
        var combined = EulerMath.FromEuler(new Vector3(30, 40, 50));
        // In a quaternion product the right-hand factor applies first, so z stands last here.
        var stepwise = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(40))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(30))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(50));

        HierarchyTests.AssertSameRotation(stepwise, combined);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(360, 0)]
    [InlineData(-90, 270)]
    [InlineData(725, 5)]
    [InlineData(359.9999, 0)]
    public void Normalize_maps_angles_into_0_to_360(float input, float expected)
    {
        // The last case must wrap to 0: an unchanged 359.9999 would be far outside the tolerance.
        Assert.Equal(expected, EulerMath.Normalize(input), 0.001f);
    }

    [Fact]
    public void Local_euler_angles_read_back_what_was_set()
    {
        var t = new GameObject("a").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, -30);

        Assert.Equal(330, t.LocalEulerAngles.Z, 0.01f);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
