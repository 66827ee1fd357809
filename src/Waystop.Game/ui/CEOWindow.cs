using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The CEO cards: every card as a row with its level, skills and level-up price, and a hire
/// panel that draws a random card not owned yet (the first hire is free). The panel goes once
/// every card is owned.
/// </summary>
public sealed class CEOWindow : BaseWindowWrapper<CEOWindow>
{
    public const string FreeKey = "Free";
    public const string NotMuchDiamonds = "Not much diamonds";
    public const float RowGap = 12;
    public const float ListPadding = 10;

    public Button? btnClose;
    public GameObject? hire;
    public Button? btnHire;
    public GameObject? btnHireGrayTran;
    public Text? txtHireCost;
    public Text? textCEO;
    public GameObject? rowTemplate;
    public readonly List<CEOView> viewList = [];

    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        hire = Transform.Find("Root/BG/hire")?.GameObject;
        btnHire = Transform.GetChildControl<Button>("Root/BG/hire/btnHire");
        btnHireGrayTran = Transform.Find("Root/BG/hire/btnHire/Not")?.GameObject;
        txtHireCost = Transform.GetChildControl<Text>("Root/BG/hire/btnHire/txtCount");
        textCEO = Transform.GetChildControl<Text>("Root/BG/TextFree");
        rowTemplate = Transform.Find("Root/BG/CEOBG/CEOS/CEO")?.GameObject;
        rowTemplate?.SetActive(false);
        _messages = new MessageHandlers(
            (SendType.CEOUpgrade, _ => OnCEOUpgrade()),
            (SendType.DiamondChange, _ => RefreshButton()),
            (SendType.ADTimeChange, _ => Refresh()),
            (SendType.LangChange, _ => RefreshList()));
    }

    public override void OnPreOpen()
    {
        RefreshList();
        RefreshButton();
        Refresh();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
        btnHire?.OnClick.AddListener(OnHireClick);
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnHire?.OnClick.RemoveListener(OnHireClick);
    }

    /// <summary>One row per card (rows are made once and reused), the hire panel and its price.</summary>
    public void RefreshList()
    {
        var cards = CEOMgr.Instance.infoList;
        for (var i = 0; i < cards.Count; i++)
        {
            if (i >= viewList.Count)
            {
                if (rowTemplate is null) break;
                var clone = GameObject.Instantiate(rowTemplate, rowTemplate.Transform.Parent);
                clone.Name = rowTemplate.Name + (i + 1);
                Place(clone, i);
                viewList.Add(new CEOView(clone));
            }
            viewList[i].SetData(cards[i]);
        }
        for (var i = cards.Count; i < viewList.Count; i++) viewList[i].Clear();
        SizeContent(Math.Min(cards.Count, viewList.Count));

        hire?.SetActive(CEOMgr.Instance.HasCEOLock());
        var price = CEOMgr.Instance.GetHireCost(0);
        if (price >= 1)
        {
            // A number, not a text key: a language change must not overwrite it.
            Util.SetText(txtHireCost, "");
            if (txtHireCost is not null) txtHireCost.Value = ToolMgr.ACNum(price, false, 3);
        }
        else Util.SetText(txtHireCost, FreeKey);
    }

    public void RefreshButton()
    {
        btnHireGrayTran?.SetActive(!CEOMgr.Instance.CanHire(0));
        foreach (var view in viewList) view.RefreshButton();
    }

    /// <summary>The day's remaining level-up ads over the daily cap.</summary>
    public void Refresh() => AdsLeftLine.Show(textCEO, AdType.CEOUpgrade);

    // A hire changes the hire price after its diamonds were paid, so the covers are judged again too.
    private void OnCEOUpgrade()
    {
        RefreshList();
        RefreshButton();
    }

    private static void OnHireClick()
    {
        if (CEOMgr.Instance.CanHire(0)) CEOMgr.Instance.RandomHire(false);
        else MsgTipWindow.ShowTip(NotMuchDiamonds);
    }

    // Rows stack down the scrolled content from its top.
    private void Place(GameObject row, int index)
    {
        if (row.GetComponent<RectTransform>() is not { } rect || rowTemplate?.GetComponent<RectTransform>() is not { } template) return;
        rect.AnchoredPosition = new Vector2(template.AnchoredPosition.X, -ListPadding - template.SizeDelta.Y / 2 - index * (template.SizeDelta.Y + RowGap));
    }

    private void SizeContent(int rows)
    {
        if (rowTemplate?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } content
            || rowTemplate.GetComponent<RectTransform>() is not { } template) return;
        content.SizeDelta = content.SizeDelta with { Y = 2 * ListPadding + rows * (template.SizeDelta.Y + RowGap) - RowGap };
    }
}
