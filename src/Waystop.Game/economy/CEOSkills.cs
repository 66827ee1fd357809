using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Reads the skill list of a CEO card: skill table indices separated by commas.</summary>
internal static class CEOSkills
{
    /// <summary>
    /// The skills <paramref name="card"/> names, in order. An index that is not a number or
    /// has no skill row is logged and left out, so one bad cell does not stop the game.
    /// </summary>
    public static List<RefCEOSkill> Of(RefCEO card)
    {
        var skills = new List<RefCEOSkill>();
        foreach (var text in card.Skills.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (RefBase.ParseValue(text, typeof(int)) is not int index)
            {
                Log.Error($"RefCEO {card.Index}: skill \"{text}\" is not a skill index; left out");
                continue;
            }
            if (RefCEOSkill.GetRef(index) is { } skill) skills.Add(skill);
        }
        return skills;
    }
}
