using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

public static partial class Util
{
    /// <summary>Shows the text of the key <paramref name="str"/> in the player's language, kept up to date on a language change.</summary>
    public static void SetText(Text? text, string str, params object[] objs)
    {
        if (text is null) return;
        text.GameObject.GetOrAddComponent<LangProxy>().SetData(str, objs);
    }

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

    /// <summary>
    /// Shows the sprite <paramref name="spriteName"/> of the atlas <paramref name="atlasName"/>. A
    /// name the sprite catalogue does not know is logged and leaves the image without a sprite.
    /// Sprites are drawn to fit the image's rectangle, so <paramref name="setNative"/> changes nothing.
    /// </summary>
    public static void SetSprite(Image? image, string spriteName, string atlasName, bool setNative = false)
    {
        if (image is null) return;
        if (!SpriteCatalog.Knows(spriteName))
        {
            Log.Error("Sprite is null " + atlasName + "/" + spriteName);
            image.Sprite = null;
            return;
        }
        image.Sprite = SpriteCatalog.PathOf(atlasName, spriteName);
    }

    /// <summary>Adds a handler for one pointer event of the trigger.</summary>
    public static void AddListener(EventTrigger eventTrigger, PointerEventType eventType, Action<PointerEventData> action) =>
        eventTrigger.AddListener(eventType, action);

    /// <summary>Removes a handler added with <see cref="AddListener"/>.</summary>
    public static void RemoveListener(EventTrigger eventTrigger, PointerEventType eventType, Action<PointerEventData> action) =>
        eventTrigger.RemoveListener(eventType, action);
}
