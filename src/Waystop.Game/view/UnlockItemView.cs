/*
 * Looks up the parts of one service place by child name and keeps two separate flags for it:
 * InHold reserves the place before anyone arrives, Using runs the repairman or the wash animation
 * during the service. SetData has to fill in the building's data before those parts can react. The
 * constructor already registers for the factory change message, so the view listens until
 * ClearData unregisters it.
 */
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Particles;

namespace Waystop.Game;

/// <summary>One service place of a building: a pump, bay, table, cubicle or counter that a car or driver holds while served.</summary>
public sealed class UnlockItemView
{
    private readonly MessageHandlers _messages;
    private readonly List<Transform> _sits = [];
    private readonly List<ParticleEmitter> _fxs = [];

    public UnlockItemView(GameObject go)
    {
        this.go = go;
        _messages = new((SendType.FactoryChangeOver, OnFactoryChangeOver));
        _messages.Register();
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public ParkItemType type { get; private set; }
    public ParkItemInfo? itemInfo { get; private set; }
    public Transform? foodTran { get; private set; }
    public Transform? parkSpaceTran { get; private set; }
    public Animator? animator { get; private set; }
    public RepairManProxy? repairManProxy { get; private set; }
    public bool InHold { get; private set; }
    public bool Using { get; private set; }
    public IReadOnlyList<Transform> sitList => _sits;

    public void SetData(ParkItemInfo info)
    {
        itemInfo = info;
        type = info.type;
        foodTran = go.Transform.Find("FastfoodTray");
        foodTran?.GameObject.SetActive(false);
        parkSpaceTran = go.Transform.Find("ParkingSpace");
        if (type == ParkItemType.GasStation && go.Transform.Find("FxRoot") is { } fx)
            foreach (var child in fx.Children)
                if (child.GameObject.GetComponent<ParticleEmitter>() is { } emitter) _fxs.Add(emitter);
        if (type is ParkItemType.GasStation or ParkItemType.WashPlant) animator = go.GetComponent<Animator>();
        if (type == ParkItemType.Repair) repairManProxy = go.Transform.Find("Repairman")?.GameObject.GetOrAddComponent<RepairManProxy>();
        foreach (var child in go.Transform.Children)
            if (child.GameObject.Name == "Sit") _sits.Add(child);
    }

    public void SetActive(bool active) => go.SetActive(active);

    public void FxPlay(int index)
    {
        // The index counts from 1: with three emitters, 1 plays the first, while 0 and 4 do
        // nothing.
        if (index >= 1 && index <= _fxs.Count) _fxs[index - 1].Play();
    }

    /// <summary>Reserving a place; a freed pump or repair bay is announced at once so a waiting car takes it.</summary>
    public void SetHold(bool hold)
    {
        // The flag changes before the message goes out, because the cars it calls look for an
        // empty place.
        InHold = hold;
        if (hold || !go.ActiveInHierarchy) return;
        if (type == ParkItemType.Repair) Send.SendMsg(SendType.RepairRequest);
        else if (type == ParkItemType.GasStation) Send.SendMsg(SendType.AddGasRequest);
    }

    public void SetUsing(bool use)
    {
        Using = use;
        ApplyWorking();
    }

    public void SetFoodShow(bool show) => foodTran?.GameObject.SetActive(show);

    /// <summary>
    /// Tests the place's own switch and not its parents', so a place in a hidden factory still
    /// counts.
    /// </summary>
    public bool CanUse() => !InHold && go.ActiveSelf;

    public Transform? GetSit() => _sits.Count == 0 ? null : _sits[ToolMgr.Range(0, _sits.Count)];

    public void ClearData()
    {
        repairManProxy?.SetWork(false);
        repairManProxy = null;
        _messages.Unregister();
    }

    private void ApplyWorking()
    {
        repairManProxy?.SetWork(Using);
        if (type == ParkItemType.WashPlant && animator is not null && itemInfo is not null)
        {
            // Fits the animation to the service time: 3.3 seconds gives speed 2, 13.2 seconds
            // gives 0.5.
            animator.Speed = 6.6f / itemInfo.GetTime();
            animator.SetBool("Work", Using);
        }
    }

    private void OnFactoryChangeOver(object[] _)
    {
        // Using may have changed while the factory was hidden, so the working state is applied
        // again.
        if (go.ActiveInHierarchy) ApplyWorking();
    }
}
