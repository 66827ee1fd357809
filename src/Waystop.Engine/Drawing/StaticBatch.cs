namespace Waystop.Engine.Drawing;

/// <summary>
/// Asks the renderer to merge every renderer in this subtree into one mesh per material when
/// the batch is built, and to draw it as one call. The subtree shows and hides as a whole; a
/// member that turns on or off, changes or is moved (<see cref="Invalidate"/>) bumps
/// <see cref="Version"/>, so the renderer rebuilds the batch once.
/// </summary>
public sealed class StaticBatch : Component
{
    private readonly MemberSet _members = new();

    /// <summary>Changes whenever what the batch holds changes.</summary>
    public int Version { get; private set; }

    public int MemberCount => _members.Items.Count;

    public void Invalidate() => Version++;

    /// <summary>Merges the members that are on now into world-space meshes.</summary>
    public BatchMeshes Build() => BatchMerger.Merge(_members.Items);

    internal void Join(MeshRenderer renderer)
    {
        if (_members.Items.Add(renderer)) Version++;
    }

    internal void Leave(MeshRenderer renderer)
    {
        if (_members.Items.Remove(renderer)) Version++;
    }

    protected internal override void Awake()
    {
        // Renderers already on below this object were drawing on their own until now.
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>()) renderer.Rehome();
    }

    protected internal override void OnEnable() => GameObject.Scene!.Renderables.AddBatch(this);

    protected internal override void OnDisable() => GameObject.Scene!.Renderables.RemoveBatch(this);

    // A clone of a batch starts empty: its own renderers join it as they wake.
    private sealed class MemberSet : ICloneOnInstantiate
    {
        public FrameList<MeshRenderer> Items { get; } = new();

        public object CloneForInstance() => new MemberSet();
    }
}
