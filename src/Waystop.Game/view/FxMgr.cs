using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

public enum FxType
{
    Pumpkin = 0,
    Smoke = 1,
    BigSmoke = 2,
    NewAxe = 3,
    Income = 4,
    AttUp = 5,
    Bomb = 6,
}

/// <summary>
/// Pooled effects and the floating "+amount" texts that rise over whoever earned gold. Each is
/// taken from the pool group "Particle" and goes back to it after <see cref="LifeTime"/> seconds.
/// </summary>
public sealed class FxMgr : Singleton<FxMgr>
{
    public const string PoolGroup = "Particle";
    public const string FlyTextName = "coinCount";
    public const float LifeTime = 2f;

    /// <summary>How far a floating text rises over its life, in world units.</summary>
    public const float FlyTextRise = 1.5f;

    private bool _registered;

    public void Init()
    {
        if (_registered) return;
        _registered = true;
        Send.RegisterMsg(SendType.FxPlay, OnFxPlay);
        Send.RegisterMsg<FlyTextAt>(SendType.FlyText, OnFlyText);
    }

    public void Clear()
    {
        if (!_registered) return;
        _registered = false;
        Send.UnregisterMsg(SendType.FxPlay, OnFxPlay);
        Send.UnregisterMsg<FlyTextAt>(SendType.FlyText, OnFlyText);
    }

    /// <summary>The object an effect spawns; the empty name for a value outside the list.</summary>
    public static string NameOf(FxType type) => type switch
    {
        FxType.Pumpkin => "FX_pumpkin",
        FxType.Smoke => "FX_SmokeExplosion",
        FxType.BigSmoke => "FX_SmokeExplosionAlt",
        FxType.NewAxe => "FX_New",
        FxType.Income => "FX_Income",
        FxType.AttUp => "Att Up",
        FxType.Bomb => "FX_Bomb",
        _ => "",
    };

    /// <summary>"+" and the amount, with " X2" while a doubling boost runs (earners post the undoubled gain).</summary>
    public static string FlyTextOf(double amount)
    {
        var text = "+" + ToolMgr.ACNum(amount, false, 3);
        return BoostMgr.Instance.GetTotalMul() == 2f ? text + " X2" : text;
    }

    public GameObject? Play(FxType type, Vector3 position) => Spawn(NameOf(type), position);

    /// <summary>A floating text of <paramref name="amount"/> at <paramref name="position"/> that rises and fades.</summary>
    public GameObject? FlyText(double amount, Vector3 position)
    {
        var go = Spawn(FlyTextName, position);
        if (go?.Transform.GetChildControl<Text>("Text") is not { } text) return go;
        text.Value = FlyTextOf(amount);
        text.Color = text.Color.WithAlpha(1f);
        var tweens = GameSession.Running.Engine.Tweens;
        tweens.Move(go.Transform, position + new Vector3(0, FlyTextRise, 0), LifeTime);
        tweens.ColorTo(text, text.Color.WithAlpha(0f), LifeTime).SetEase(Ease.InQuad);
        return go;
    }

    private static GameObject? Spawn(string name, Vector3 position)
    {
        var go = ObjectPool.Instance.Get(PoolGroup, name, true);
        if (go is null) return null;
        go.Transform.Position = position;
        ToolMgr.Timer(LifeTime, () => ObjectPool.Instance.Recycle(go, true));
        return go;
    }

    private void OnFxPlay(object[] objs) => Play((FxType)Payload.Int(objs, 0), (Vector3)objs[1]);

    private void OnFlyText(FlyTextAt text) => FlyText(text.Amount, text.Position);
}
