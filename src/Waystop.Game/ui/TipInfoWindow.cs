using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Base of the windows a tip button opens: a title, an icon, a close and an OK button. Closing
/// gives the tip back to its group, so its place on screen is free again.
/// </summary>
public abstract class TipInfoWindow<T> : BaseWindowWrapper<T> where T : TipInfoWindow<T>
{
    public Button? btnClose;
    public Button? btnOK;
    public Text? txtTitle;
    public Text? txtBtn;
    public Image? imgIcon;

    /// <summary>The tip on show; null while closed.</summary>
    public TipInfo? tipInfo;

    protected MessageHandlers? messages;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        btnOK = Transform.GetChildControl<Button>("Root/BG/btnOK");
        txtTitle = Transform.GetChildControl<Text>("Root/BG/title");
        txtBtn = Transform.GetChildControl<Text>("Root/BG/btnOK/Text");
        imgIcon = Transform.GetChildControl<Image>("Root/BG/icon");
        messages = new MessageHandlers().OnClick(btnClose, OnCloseClick).OnClick(btnOK, OnOKClick);
    }

    public override void OnPreOpen() => Refresh();

    public override void InitMsg() => messages?.Register();

    public override void ClearMsg() => messages?.Unregister();

    public override void OnClose()
    {
        base.OnClose();
        tipInfo?.Recycle();
        tipInfo = null;
    }

    public abstract void Refresh();

    protected virtual void OnCloseClick() => CloseWindow();

    protected abstract void OnOKClick();
}
