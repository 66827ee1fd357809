using System.Numerics;
using Raylib_cs;

namespace Waystop.Desktop.Text;

/// <summary>A rim and a drop shadow behind a text; a clear colour leaves either out.</summary>
public readonly record struct TextDecoration(Color Outline, float OutlineWidth, Color Shadow, Vector2 ShadowOffset);
