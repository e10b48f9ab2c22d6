using EmberTag.Game.Tag;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// One tag seen this frame: the gorilla that turned lava, whether it is the player's, and the coins
/// the player earned by it (0 when someone else tagged).
/// </summary>
internal readonly record struct TagMoment(LavaMonyetStatus Tagged, bool PlayerTagged, int Reward);
