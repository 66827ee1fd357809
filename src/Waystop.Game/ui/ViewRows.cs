using System.Globalization;
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The rows of a list window: copies of a hidden template row under the same parent, one pitch
/// below the other, made when first needed and reused after.
/// </summary>
public sealed class ViewRows<TView>(GameObject? template, float pitch, Func<GameObject, TView> make)
{
    public List<TView> Views { get; } = [];

    /// <summary>Row <paramref name="index"/>, made (with every row before it) if needed; default without a template.</summary>
    public TView? Get(int index)
    {
        if (template is null) return default;
        while (Views.Count <= index)
        {
            var row = GameObject.Instantiate(template, template.Transform.Parent);
            row.Name = "Row" + Views.Count.ToString(CultureInfo.InvariantCulture);
            row.GetComponent<RectTransform>()!.AnchoredPosition -= new Vector2(0, Views.Count * pitch);
            Views.Add(make(row));
        }
        return Views[index];
    }
}
