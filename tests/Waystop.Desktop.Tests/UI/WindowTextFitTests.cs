/*
 * Fills the game's windows with text in each offered language and checks that the text, measured
 * in the shipped fonts, fits its box. One game session serves the whole test: the loop sets the
 * language, runs one action from Contents, then measures the windows again. The actions reach
 * windows and managers through static instances, so the session must be entered and the windows
 * fetched before they run. Misfits are gathered and reported together at the end.
 */
using Microsoft.Extensions.Time.Testing;
using Waystop.Desktop.Rendering;
using Waystop.Desktop.Tests.Text;
using Waystop.Desktop.Text;
using Waystop.Engine.UI;
using Waystop.Game;

namespace Waystop.Desktop.Tests.UI;

/// <summary>Every text of every window (its template's and what code fills in), in every offered language, measured with the shipped fonts.</summary>
[Collection(SessionCollection.Name)]
public sealed class WindowTextFitTests
{
    private static readonly SystemLanguage[] Offered =
    [
        SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional, SystemLanguage.German,
        SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.Indonesian, SystemLanguage.Italian, SystemLanguage.Japanese,
        SystemLanguage.Korean, SystemLanguage.Portuguese, SystemLanguage.Russian, SystemLanguage.Thai, SystemLanguage.Turkish,
        SystemLanguage.Vietnamese,
    ];

    /// <summary>The contents windows are filled with from code, one at a time, on top of their templates' own texts.</summary>
    private static readonly Action[] Contents =
    [
        () => { },
        () => FlyRewardWindow.OpenWindow(FlyRewardType.Coin, 1e15),
        () => FlyRewardWindow.OpenWindow(FlyRewardType.Boost, 0),
        () => FlyRewardWindow.OpenWindow(FlyRewardType.AutoCollect, 0),
        () => Util.SetText(SponsorBreakWindow.Instance!.txtTitle, SponsorBreakWindow.InterstitialTitle),
        () => MsgTipWindow.ShowTip(OfflineReward.NotMuchDiamonds),
        () => MsgTipWindow.ShowTip(MyAdManager.WaitingToRefresh),
        () => NoAdTipWindow.ShowNoAdTip(),
        .. Enum.GetValues<ParkItemType>().Select(ItemSheet),
        .. LongestMissionTexts().Select(MissionText),
        () => WindowMgr.Instance.OpenWindow<MissionWindow>(),
        () => WindowMgr.Instance.OpenWindow<AchievementWindow>(),
        () => AchievementWindow.Instance!.ShowComplete(2),
        () => GameClearWindow.Instance!.RefreshLevel(),
        () =>
        {
            // The longest time line: a period bought for ten years.
            NotAdsMgr.Instance.SetLimit(3650);
            WindowMgr.Instance.OpenWindow<NotAdsWindow>();
            MainWindow.Instance!.timePanelProxy!.SetData();
        },
    ];

    // The gold-mission texts that run longest in some language, with the longest row title.
    private static string[] LongestMissionTexts() =>
    [
        "Upgrade the Repair Shop ({0}) to level {1}", "Upgrade the Gas Station ({0}) to level {1}",
        "Upgrade the Restaurant ({0}) to level {1}", "Upgrade the Car Wash ({0}) to level {1}",
        "Upgrade parking floor {0} to level {1}", "Research Service Income to level {0}",
        "Research Parking Income to level {0}", "Research Driver Speed to level {0}",
    ];

    /// <summary>
    /// Returns an action instead of doing the work, so the park is looked up when the loop runs it
    /// and not when the static Contents array is built, before the test has started a session.
    /// </summary>
    private static Action ItemSheet(ParkItemType type) => () => UpWindow.OpenWin(ParkMgr.Instance.GetCurrentPark()!.GetInfoFromType(type)!);

    private static Action MissionText(string key) => () =>
    {
        // Looked up when the action runs, so the row title comes in the language just set. In the
        // Car Wash key, the title goes into {0} and 25 into {1}.
        object[] args = [RefLanguage.GetValue("Capacity"), 25];
        TopDataWindow.Instance!.missionTip!.txtTitle!.GetComponent<LangProxy>()!.SetData(key, args);
        GoldMissionWindow.Instance!.Transform.GetChildControl<Engine.UI.Text>("Root/bg/Content/1/top/Text")!.GetComponent<LangProxy>()!.SetData(key, args);
    };

    [Fact]
    public void Every_window_text_fits_its_box_in_every_language()
    {
        var assets = Path.Combine(RepoFolders.Root, "assets");
        // A fixed clock and seed keep the texts the same from run to run.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        using var session = GameSession.StartPlaying(new GameOptions { AssetRoot = assets, Clock = clock, Seed = 1, Ads = AdMode.None });
        // Disposed before the session itself, because using declarations unwind in reverse order.
        using var _ = session.Enter();
        var ui = session.Engine.UI;
        var measure = new LayoutTextMeasure(GameFonts.Plan(assets));
        // ToArray takes a snapshot of the paths, so the collection is not being enumerated while
        // GetWindow runs. The prefix is cut off to get the window's name: "ui/Win_Main" would
        // become "Main".
        var windows = session.Engine.Resources.TemplatePaths.Where(p => p.StartsWith("ui/Win_", StringComparison.Ordinal)).ToArray()
            .Select(p => WindowMgr.Instance.GetWindow(p["ui/Win_".Length..])!).ToList();
        var overflow = new List<string>();
        var measured = 0;

        foreach (var language in Offered)
        foreach (var fill in Contents)
        {
            // Must come before the fill, whose actions look up texts in the current language.
            SettingsMgr.CurLang = language;
            // The loop does not reset windows between fills, so a text stays, and is measured
            // again, until something overwrites it.
            fill();
            var column = RefLanguage.ColumnOf(language);
            foreach (var window in windows)
            {
                // Hidden parts count too, so a window need not be open to be measured.
                foreach (var text in window.GameObject.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true))
                {
                    if (text.Value.Length == 0) continue;
                    var box = text.GetComponent<RectTransform>()!.Size;
                    // Best-fit text may shrink, so it only has to fit at its smallest size: a
                    // minimum of 10 on a size of 24 measures at 10, and a minimum of 30 measures
                    // at 24.
                    var size = text.BestFit ? Math.Min(text.MinFontSize, text.FontSize) : text.FontSize;
                    measured++;
                    // Text that does not wrap gets unlimited width, so its full length is compared
                    // with the box. A text's own language takes precedence over the current
                    // column.
                    var drawn = measure.Measure(text.Value, size, text.Bold, text.Wrap ? box.X : float.PositiveInfinity, text.Language ?? column);
                    if (drawn.X > box.X + 0.5f || drawn.Y > box.Y + 0.5f)
                        overflow.Add($"{window.WindowName} {text.Name} in {text.Language ?? column}: \"{text.Value}\" needs {drawn.X:0}×{drawn.Y:0}, has {box.X:0}×{box.Y:0}");
                }
            }
        }

        // Guards against passing because the loops found nothing to measure.
        Assert.True(measured > 0, "no window text was measured");
        // The same misfit can turn up after several fills, so repeats are dropped.
        Assert.True(overflow.Count == 0, "Texts that do not fit:\n" + string.Join("\n", overflow.Distinct()));
    }
}
