using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>A 100 by 100 design grid (y down) centred in a rectangle, for drawing icons at any size.</summary>
internal readonly struct IconGrid
{
    private readonly Vector2 _origin;
    private readonly float _unit;

    public IconGrid(Rectangle area)
    {
        var side = MathF.Min(area.Width, area.Height);
        _unit = side / 100f;
        _origin = new Vector2(area.X + (area.Width - side) * 0.5f, area.Y + (area.Height - side) * 0.5f);
    }

    public Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _unit;

    public float L(float length) => length * _unit;

    public Rectangle R(float x, float y, float width, float height) => new(P(x, y), L(width), L(height));
}
