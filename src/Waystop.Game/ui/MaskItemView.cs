using Waystop.Engine;

namespace Waystop.Game;

/// <summary>A pooled dimming mask; in use it sits directly beneath its window in the same canvas.</summary>
public sealed class MaskItemView
{
    public MaskItemView(GameObject itemGO)
    {
        ItemGO = itemGO;
    }

    public GameObject ItemGO { get; }

    public UIMaskState State { get; private set; } = UIMaskState.None;

    /// <summary>Puts the mask under <paramref name="winTR"/>'s parent just beneath it, and takes it into use.</summary>
    public void SetData(Transform winTR)
    {
        ItemGO.Layer = winTR.GameObject.Layer;
        ItemGO.Name = "Mask";
        ItemGO.Transform.SetParent(winTR.Parent, worldPositionStays: false);
        var index = winTR.GetSiblingIndex();
        ItemGO.Transform.SetSiblingIndex(index);
        winTR.SetSiblingIndex(index + 1);
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    /// <summary>Frees the mask for the next masked window; it stays in the pool.</summary>
    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
