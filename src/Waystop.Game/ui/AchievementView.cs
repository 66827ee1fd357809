/*
 * Binds one achievement to a row of controls and handles its completion. The constructor looks up
 * the controls and attaches the click listener once; after that SetData and ClearData let the same
 * row serve different achievements. Refresh redraws whatever is in data, and a click completes
 * that achievement, redraws the row and passes the profit to the callback.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>One achievement row: its goal and profit, its progress, and the button that completes it.</summary>
public sealed class AchievementView
{
    public const string RewardText = "Reward: Goods profit X{0}";

    public readonly GameObject go;
    public readonly Text? txtReward;
    public readonly Text? txtDesc;
    public readonly Text? txtFill;
    public readonly Image? imgFill;
    public readonly GameObject? imgComplete;
    public readonly Button? btnComplete;
    public readonly GameObject? unActive;

    private readonly Action<float> _onComplete;

    /// <param name="onComplete">What the window shows once an achievement is completed, given its profit.</param>
    public AchievementView(GameObject go, Action<float> onComplete)
    {
        this.go = go;
        _onComplete = onComplete;
        var tr = go.Transform;
        txtReward = tr.GetChildControl<Text>("BG/Top/txtReward");
        txtDesc = tr.GetChildControl<Text>("BG/txtDesc");
        txtFill = tr.GetChildControl<Text>("BG/fillBg/Text");
        imgFill = tr.GetChildControl<Image>("BG/fillBg/fill");
        imgComplete = tr.Find("BG/imgComplete")?.GameObject;
        btnComplete = tr.GetChildControl<Button>("BG/btnGet");
        unActive = tr.Find("BG/btnGet/unActive")?.GameObject;
        btnComplete?.OnClick.AddListener(OnCompleteClick);
    }

    public AchievementData? data { get; private set; }

    public void SetData(AchievementData achievement)
    {
        // Set before Refresh, which reads the achievement from here and returns at once when it is
        // null.
        data = achievement;
        var row = achievement.refAchievement;
        txtReward?.GetComponent<LangProxy>()?.SetData(RewardText, [row.Profit.ToString(CultureInfo.InvariantCulture)]);
        txtDesc?.GetComponent<LangProxy>()?.SetData(row.Desc, [achievement.GetCondition()]);
        Refresh();
        go.SetActive(true);
    }

    /// <summary>
    /// Redraws only what changes with progress; the reward and description texts are set in
    /// SetData.
    /// </summary>
    public void Refresh()
    {
        if (data is not { } achievement) return;
        var goal = achievement.GetCondition();
        // Progress is capped at the goal: 14 of 10 reads "10/10".
        if (txtFill is not null) txtFill.Value = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(achievement.CurValue, goal)}/{goal}");
        if (imgFill is not null) imgFill.FillAmount = Math.Clamp(achievement.GetProgress(), 0, 1);
        var doing = achievement.State == AchievementState.Doing;
        imgComplete?.SetActive(achievement.State == AchievementState.Complete);
        btnComplete?.GameObject.SetActive(doing);
        // The cover lies over the button until the achievement can be completed.
        unActive?.SetActive(!achievement.CanComplete());
    }

    /// <summary>
    /// Dropping the achievement turns Refresh and clicks into no-ops until the next SetData.
    /// </summary>
    public void ClearData()
    {
        data = null;
        go.SetActive(false);
    }

    private void OnCompleteClick()
    {
        // Checked again here, because the button is shown in the Doing state even before the goal
        // is met.
        if (data is not { } achievement || !achievement.CanComplete()) return;
        achievement.Complete();
        // Redraw after Complete, so the row shows the new state when the callback runs.
        Refresh();
        _onComplete(achievement.refAchievement.Profit);
    }
}
