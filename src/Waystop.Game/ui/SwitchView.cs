using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>An on/off switch of the settings: a green pill with its knob on the right when on, grey with the knob on the left when off.</summary>
public sealed class SwitchView
{
    public const string On = "ON";
    public const string Off = "OFF";

    private static readonly Color OnColor = new(88, 196, 72);
    private static readonly Color OffColor = new(168, 172, 184);

    public readonly Button? button;
    private readonly Image? _face;
    private readonly RectTransform? _knob;
    private readonly Text? _text;
    private readonly RectTransform? _textRect;

    public SwitchView(Transform? root)
    {
        button = root?.GameObject.GetComponent<Button>();
        _face = root?.GameObject.GetComponent<Image>();
        _knob = root?.GetChildControl<RectTransform>("Knob");
        _text = root?.GetChildControl<Text>("Text");
        _textRect = _text?.GetComponent<RectTransform>();
    }

    /// <summary>True while the switch shows "on".</summary>
    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        if (_face is not null) _face.Color = on ? OnColor : OffColor;
        if (_knob is not null)
        {
            var x = MathF.Abs(_knob.AnchoredPosition.X);
            _knob.AnchoredPosition = new Vector2(on ? x : -x, _knob.AnchoredPosition.Y);
        }
        // The caption sits on the side the knob left free.
        if (_textRect is not null)
        {
            var x = MathF.Abs(_textRect.AnchoredPosition.X);
            _textRect.AnchoredPosition = new Vector2(on ? -x : x, _textRect.AnchoredPosition.Y);
        }
        Util.SetText(_text, on ? On : Off);
    }
}
