using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>One pooled box: taken from a pile, carried, and stacked on a car's bed.</summary>
public sealed class BoxView
{
    public const string PoolGroup = "Box";
    public const float FlyTime = 0.5f;
    public const float FallTime = 0.5f;

    private Tween? _move;
    private Tween? _turn;

    public BoxView(GameObject go) => this.go = go;

    public GameObject go { get; }
    public Transform Tran => go.Transform;

    /// <summary>A box of model <paramref name="model"/> (1 to 9) from the pool, or null when the model is missing.</summary>
    public static BoxView? Take(int model, Transform parent) =>
        ObjectPool.Instance.Get(PoolGroup, Content.TrafficTemplates.BoxName(model), parent, true) is { } go
            ? new BoxView(go)
            : null;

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
        var tweens = GameSession.Running.Engine.Tweens;
        var from = Tran.LocalPosition;
        var lift = new Vector3(0, 2f, 0);
        _move = tweens.Value(0f, 1f, FlyTime, t =>
        {
            // A hop: along the straight line, lifted most in the middle.
            Tran.LocalPosition = Vector3.Lerp(from, target, t) + lift * (4 * t * (1 - t));
        }).OnComplete(() => action?.Invoke());
        _turn = tweens.LocalRotate(Tran, angle, FlyTime);
    }

    public void FallDown(Transform parent, Vector3 target)
    {
        Kill();
        Tran.SetParent(parent, worldPositionStays: true);
        var tweens = GameSession.Running.Engine.Tweens;
        _move = tweens.LocalMove(Tran, target, FallTime);
        _turn = tweens.LocalRotate(Tran, Vector3.Zero, FallTime);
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

    private void Kill()
    {
        _move?.Kill();
        _turn?.Kill();
        _move = null;
        _turn = null;
    }
}
