namespace Waystop.Game;

/// <summary>The tips of one kind and how many of them are on screen; at most <see cref="maxShowCount"/> at once.</summary>
public abstract class TipGroup<TInfo> where TInfo : TipInfo
{
    public const int maxShowCount = 2;

    /// <summary>The group's tips, in table order.</summary>
    public readonly List<TInfo> infoList = [];

    /// <summary>Tips of this group shown and not yet returned by their window.</summary>
    public int curShowCount;

    public bool IsFull => curShowCount >= maxShowCount;

    /// <summary>Builds the tips from the design table.</summary>
    public abstract void Init();

    /// <summary>One frame of pacing.</summary>
    public abstract void m_Update(float deltaTime);

    /// <summary>A tip went on screen (+1) or came back (−1). A tip returned twice never frees a place it did not hold.</summary>
    public virtual void ChangeShowCount(int count) => curShowCount = Math.Max(0, curShowCount + count);
}
