namespace EmberTag.LevelTool.Levels;

/// <summary>
/// A piece of scenery set round the outside of an arena: its model template, how far out from the
/// edge walls it stands, how large it may be drawn and whether it lines up with the wall (a hedge)
/// or turns any way (a tree). Decoration only: no collider, nothing the round sees.
/// </summary>
public sealed record Prop(string Template, double Near, double Far, double MinSize = 1.0, double MaxSize = 1.0, bool Aligned = false);
