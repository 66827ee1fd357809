/*
 * Caches the player's grade and writes each change through to LocalSave; until Init runs, reads
 * give 1.
 */
namespace Waystop.Game;

/// <summary>The player's grade, kept in the store.</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const string GRADE_KEY = "Grade";

    private int m_grade = 1;

    public int Grade
    {
        get => m_grade;
        set
        {
            m_grade = value;
            LocalSave.SetInt(GRADE_KEY, value);
        }
    }

    /// <summary>
    /// Sets the field, not the property, so loading writes nothing back.
    /// </summary>
    public void Init() => m_grade = LocalSave.GetInt(GRADE_KEY, 1);
}
