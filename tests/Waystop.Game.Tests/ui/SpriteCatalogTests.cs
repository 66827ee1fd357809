/*
 * Makes sure that each sprite name the game uses can be drawn, and that an unknown one is reported
 * instead of shown. Names are gathered from the data tables, the templates and a short list of
 * those set in code, then checked against SpriteCatalog. A session has to exist first, because the
 * tables and the resource store are read from the running game. A new table with sprites must be
 * added to TableSprites, or its names go unchecked.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.UI;

public sealed class SpriteCatalogTests
{
    /// <summary>
    /// Joins the icon columns of the tables. A park row holds several icons, hence SelectMany there
    /// and Select for the others.
    /// </summary>
    private static IEnumerable<string> TableSprites() =>
        RefBoost.cacheMap.Values.Select(r => r.IconStr)
            .Concat(RefCEO.cacheMap.Values.Select(r => r.Icon))
            .Concat(RefGoldMission.cacheMap.Values.Select(r => r.IconStr))
            .Concat(RefPark.cacheMap.Values.SelectMany(r => r.Icon))
            .Concat(RefTipGuide.cacheMap.Values.Select(r => r.IconStr))
            .Concat(RefUpgrade.cacheMap.Values.Select(r => r.Icon));

    /// <summary>
    /// Loads every template and collects the sprites of its images. Inactive objects are included,
    /// as they may be shown later, and OfType drops images that have no sprite.
    /// </summary>
    private static IEnumerable<string> TemplateSprites(ResourceStore store) =>
        store.TemplatePaths.ToArray()
            .Select(store.LoadTemplate)
            .SelectMany(t => t!.GetComponentsInChildren<Image>(includeInactive: true))
            .Select(i => i.Sprite)
            .OfType<string>();

    // Sprites the screens set from code rather than from a table or a template.
    private static readonly string[] CodeSprites = ["coin_34", "energy", "Bonus_5B", "Bonus_1", "Bonus_2", "Bonus_3"];

    [Fact]
    public void Every_sprite_the_tables_templates_and_screens_name_has_a_look()
    {
        using var game = new SessionScope();

        // Each missing name is kept once and in order, so a failure lists them all together
        // instead of stopping at the first.
        var unknown = TableSprites().Concat(TemplateSprites(game.Engine.Resources)).Concat(CodeSprites)
            .Where(name => !SpriteCatalog.Knows(name)).Distinct().Order().ToList();

        Assert.True(unknown.Count == 0, "Sprites without a look: " + string.Join(", ", unknown));
    }

    [Fact]
    public void An_unknown_sprite_is_logged_and_leaves_the_image_without_one()
    {
        using var game = new SessionScope();
        using var log = Log.Capture();
        var image = new GameObject("img").AddComponent<Image>();

        // A known sprite is set first, so the null further down proves that the old one was
        // removed and not merely that none was ever set.
        Util.SetSprite(image, "coin_34", SpriteCatalog.UIAtlas);
        // The stored name carries the atlas path in front of the plain sprite name.
        Assert.Equal("Atlas/UI/coin_34", image.Sprite);
        Assert.True(game.Engine.UI.Sprites!.TryGetLook(image.Sprite!, out var look));
        Assert.Equal(SpriteShape.Icon, look.Shape);

        // The error names the sprite by atlas and name, without the leading Atlas folder.
        Util.SetSprite(image, "no_such_sprite", SpriteCatalog.UIAtlas);

        Assert.Null(image.Sprite);
        Assert.True(log.Contains(LogLevel.Error, "Sprite is null UI/no_such_sprite"));
    }
}
