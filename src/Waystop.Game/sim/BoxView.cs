using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// One pooled box: taken from a pile, carried, and stacked on a car's bed. It lives on the box
/// model, so a box handed out again brings its tweens with it and its hops allocate nothing.
/// </summary>
public sealed class BoxView : Component
{
    public const string PoolGroup = "Box";
    public const float FlyTime = 0.5f;
    public const float FallTime = 0.5f;

    private static readonly Vector3 Lift = new(0, 2f, 0);

    private Tween? _move;
    private Tween? _turn;
    private Action<float>? _hop;
    private Action? _landed;
    private Action? _onLanded;
    private Vector3 _hopFrom;
    private Vector3 _hopTo;

    public GameObject go => GameObject;
    public Transform Tran => Transform;

    /// <summary>A box of model <paramref name="model"/> (1 to 9) from the pool, or null when the model is missing.</summary>
    public static BoxView? Take(int model, Transform parent) =>
        ObjectPool.Instance.Get(PoolGroup, Content.TrafficTemplates.BoxName(ParkedModelOr(model)), parent, true)?.GetOrAddComponent<BoxView>();

    // When no box of the model asked for is parked, a parked one of another model serves: the
    // models differ only in their tint. The pool then stops growing once it holds as many boxes
    // as the busiest moment needs, instead of as many of each model as its own busiest moment needs.
    private static int ParkedModelOr(int model)
    {
        if (HasParked(model)) return model;
        for (var other = 1; other <= Content.TrafficTemplates.BoxModels; other++)
            if (HasParked(other)) return other;
        return model;
    }

    private static bool HasParked(int model) =>
        ObjectPool.Instance.poolDic.TryGetValue(Content.TrafficTemplates.BoxCloneName(model), out var parked) && parked.Count > 0;

    public void SetData(Transform startTran)
    {
        Tran.Position = startTran.Position;
        Tran.Rotation = startTran.Rotation;
    }

    /// <summary>Flies the box in a short hop to a local place under <paramref name="parent"/>, then calls <paramref name="action"/>.</summary>
    public void FlyTo(Transform parent, Vector3 target, Vector3 angle, Action? action)
    {
        Kill();
        Tran.SetParent(parent, worldPositionStays: true);
        var tweens = Engine.Tweens;
        _hopFrom = Tran.LocalPosition;
        _hopTo = target;
        _onLanded = action;
        tweens.Value(ref _move, 0f, 1f, FlyTime, _hop ??= Hop).OnComplete(_landed ??= Landed);
        tweens.LocalRotate(ref _turn, Tran, angle, FlyTime);
    }

    // A hop: along the straight line, lifted most in the middle.
    private void Hop(float t) => Tran.LocalPosition = Vector3.Lerp(_hopFrom, _hopTo, t) + Lift * (4 * t * (1 - t));

    private void Landed() => _onLanded?.Invoke();

    public void FallDown(Transform parent, Vector3 target)
    {
        Kill();
        Tran.SetParent(parent, worldPositionStays: true);
        var tweens = Engine.Tweens;
        tweens.LocalMove(ref _move, Tran, target, FallTime);
        tweens.LocalRotate(ref _turn, Tran, Vector3.Zero, FallTime);
    }

    public void SetPos(Vector3 localPos, Transform? parent)
    {
        Kill();
        if (parent is not null) Tran.SetParent(parent, worldPositionStays: true);
        Tran.LocalPosition = localPos;
        Tran.LocalEulerAngles = Vector3.Zero;
    }

    public void ClearData()
    {
        Kill();
        if (go.ActiveSelf) ObjectPool.Instance.Recycle(go, true);
    }

    // The tweens stay in their slots, to be played again by the next hop.
    private void Kill()
    {
        _move?.Kill();
        _turn?.Kill();
    }
}
