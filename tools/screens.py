"""The interface of a level: the screens template copied into the level with its references to
the level's own objects (the round, the player, the confetti). Used by make_levels.py."""

ICON_SLOTS = 7
ICON_STEP = 58

TIPS = {
    1: "Run from the glowing lava gorilla. Tagged? Then tag them all!",
    2: "Grab coins on the way. Every gorilla you tag pays 10 coins.",
    3: "You start as lava! Catch every gorilla before the clock runs out.",
    4: "Sticky puddles slow everyone down. Lightning bolts speed you up.",
    5: "Some gorillas carry a coin on their backs: touch them while they are common to grab it.",
    6: "Lava again! Corner them against the walls.",
    7: "Narrow lanes: keep an escape route open.",
    8: "More gorillas, less room. Stay on the move!",
    9: "The last arena. Tag or be tagged!",
}


def ref(i):
    return {"ref": i}


def level_screens(index, gorillas, arena=""):
    """Objects to add to level `index`, which has `gorillas` gorillas in all (player included) and
    is called `arena` on its start screen.

    The level must hold objects with the ids "player" (the player's gorilla), "round" (RaundTimer,
    RaundSpectator and MoneyManager) and "confetti" (the confetti, authored inactive)."""
    icons = max(0, min(ICON_SLOTS, gorillas - 1))
    changes = [
        {"type": "FinishConfeti", "fields": {"_conffeti": ref("confetti")}},
        {"type": "WinHeader", "fields": {"_playerLavaStatus": ref("player"), "_raundSpectator": ref("round")}},
        {"object": "clock", "type": "TimerViewer", "fields": {"_raundTimer": ref("round")}},
        {"object": "tagged", "type": "MonyetsCountViewer", "fields": {"_raundSpectator": ref("round")}},
        {"object": "tagged", "type": "RectTransform", "fields": {"sizeDelta": [icons * ICON_STEP, 60]}},
        {"object": "hint", "type": "TutorViewer", "fields": {"_lavaStatusPlayer": ref("player")}},
        {"object": "start-title", "type": "TextLabel", "fields": {"text": "Tutorial" if index == 1 else f"Level {index}"}},
        {"object": "start-arena", "type": "TextLabel", "fields": {"text": arena}},
        {"object": "start-tip", "type": "TextLabel", "fields": {"text": TIPS.get(index, TIPS[9])}},
    ]
    changes += [{"object": f"slot-{n}", "active": False} for n in range(icons + 1, ICON_SLOTS + 1)]
    return [{"id": "screens", "template": "screens", "set": changes}]
