using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Loads the game's assets by resource path from the running engine's resource store.
/// A missing asset is logged and answered with nothing.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    private static ResourceStore Store => GameSession.Running.Engine.Resources;

    /// <summary>Hands the design table text "refdata/" + name to <paramref name="callback"/> at once, or null when missing.</summary>
    public void Load_RefData(string name, Action<TextAsset?> callback)
    {
        var path = "refdata/" + name;
        var text = Store.LoadText(path);
        if (text is null)
        {
            Log.Error("Failed Load_RefData from " + path);
            callback(null);
            return;
        }
        callback(new TextAsset(name, text));
    }

    /// <summary>The template of the window <paramref name="name"/>.</summary>
    public GameObject? Load_UI(string name) => LoadTemplate("ui/Win_" + name, "Failed UIPrb_Local from ");

    public GameObject? Load_Prefab(string name) => LoadTemplate("Prefab/" + name, "Failed Load_UIPrefab from ");

    public GameObject? Load_UIPrefab(string name) => LoadTemplate("ui/" + "Prefab/" + name, "Failed Load_UIPrefab from ");

    // Sprites, clips and animations are file assets; the store hands out their raw bytes.
    public byte[]? Load_UISprite(string pack, string name) =>
        LoadFile($"Atlas/{pack}/{name}", path => "Load_UISprite: sprite = " + path + ", failed!");

    public byte[]? Load_Music(string name) => LoadFile("Sound/" + name, path => "Failed Load_Music from " + path);

    public byte[]? Load_Avatar(string name) => LoadFile("Atlas/Avatar/" + name, path => "Failed Load_UIPrefab from " + path);

    public byte[]? Load_Anim(string name) => LoadFile("Atlas/Anim/" + name, path => "Failed Load_Anim from " + path);

    /// <summary>
    /// Replaces the loaded scene with the scene template "Scene/" + name; objects marked to survive
    /// scene loads stay. A missing template leaves an empty scene, logged.
    /// </summary>
    public void Load_Scene(string name)
    {
        Log.Warning("Load_Scene : " + name);
        var scene = GameSession.Running.Engine.Scene;
        scene.Unload();
        var template = LoadTemplate("Scene/" + name, "Failed Load_Scene from ");
        if (template is not null) GameObject.Instantiate(template, null, scene);
    }

    private static GameObject? LoadTemplate(string path, string failurePrefix)
    {
        var template = Store.LoadTemplate(path);
        if (template is null) Log.Error(failurePrefix + path);
        return template;
    }

    private static byte[]? LoadFile(string path, Func<string, string> failure)
    {
        var bytes = Store.LoadBytes(path);
        if (bytes is null) Log.Error(failure(path));
        return bytes;
    }
}
