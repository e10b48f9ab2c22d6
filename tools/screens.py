"""The interface of a level: the screens template copied into the level with its references to
the level's own objects (the round, the player, the confetti). Used by make_levels.py."""


def level_screens(index, gorillas):
    """Objects to add to level `index`, which has `gorillas` gorillas in all (player included).

    The level must hold objects with the ids "player" (the player's gorilla), "round" (RaundTimer,
    RaundSpectator and MoneyManager) and "confetti" (the confetti, authored inactive)."""
    return []
