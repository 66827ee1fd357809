using Waystop.Engine.UI;

namespace Waystop.Game;

public static partial class Util
{
    /// <summary>Shows <paramref name="str"/> formatted with <paramref name="objs"/>, as it is (no translation).</summary>
    public static void SetTextFormat(Text? text, string str, params object[] objs)
    {
        if (text is null) return;
        text.Value = string.Format(NumberCulture, str, objs);
    }

    /// <summary>Shows a date as year-month-day without padding ("2024-3-7").</summary>
    public static void SetText(Text? text, DateTime str)
    {
        if (text is null) return;
        text.Value = string.Format(NumberCulture, "{0}-{1}-{2}", str.Year, str.Month, str.Day);
    }

    /// <summary>Adds a handler for one pointer event of the trigger.</summary>
    public static void AddListener(EventTrigger eventTrigger, PointerEventType eventType, Action<PointerEventData> action) =>
        eventTrigger.AddListener(eventType, action);

    /// <summary>Removes a handler added with <see cref="AddListener"/>.</summary>
    public static void RemoveListener(EventTrigger eventTrigger, PointerEventType eventType, Action<PointerEventData> action) =>
        eventTrigger.RemoveListener(eventType, action);
}
