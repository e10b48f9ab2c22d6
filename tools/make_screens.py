#!/usr/bin/env python3
"""Writes the interface templates (content/templates/screens.json, lose-popup.json, name-tag.json)
and the small animation graphs they use (content/animations/fade.json, row-up.json, row-down.json,
coin-fly-*.json).

The screens are laid out on a 1600 x 900 reference canvas that keeps everything inside an 860-unit
square in the middle, so the same layout reads on a wide window and on a tall phone-shaped one.
Run it from anywhere: python3 tools/make_screens.py
"""
import json
import os
import re

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.join(HERE, "..", "content", "templates")
ANIMATIONS = os.path.join(HERE, "..", "content", "animations")

INK = "#2B1B3A"
CREAM = "#FFF6EA"
EMBER = "#FF7A1A"
GOLD = "#FFD23A"
MINT = "#3CCB7F"
SHADE = [0, 0, 0, 0.45]
DIM = [0.05, 0.02, 0.08, 0.62]

# What the win card's header says, by outcome (stayed common, tagged everyone, caught, time up as lava).
OUTCOMES = ["You stayed common!", "You tagged everyone!", "You got caught!", "Time's up!"]
BADGES = [("Stayed Common", "star", GOLD), ("Tagged Everyone", "hat-3", GOLD),
          ("Caught", "gorilla", "#E0452B"), ("Time Up", "coin", GOLD)]

# Slots of the tagged-gorilla icons: the most gorillas a level has, less the one that starts as lava.
ICON_SLOTS = 7
ICON_STEP = 58
ROW_STEP = 88
BOARD_ROWS = 5


def dumps(data):
    text = json.dumps(data, indent=1)
    # Short number lists on one line, as the hand-written files have them.
    return re.sub(r'\[\s*(-?[\d.e+-]+(?:,\s*-?[\d.e+-]+)*)\s*\]',
                  lambda m: '[' + ', '.join(x.strip() for x in m.group(1).split(',')) + ']', text) + "\n"


def write(folder, name, data, comment):
    with open(os.path.join(folder, name + ".json"), "w") as f:
        f.write("// " + comment + "\n")
        f.write(dumps(data))


def ref(i):
    return {"ref": i}


def node(name, anchor_min, anchor_max, pivot, size, pos=(0, 0), components=(), children=(), id=None, active=None):
    obj = {"name": name}
    if id:
        obj["id"] = id
    if active is not None:
        obj["active"] = active
    obj["components"] = [{"type": "RectTransform", "fields": {
        "anchorMin": list(anchor_min), "anchorMax": list(anchor_max), "pivot": list(pivot),
        "sizeDelta": list(size), "anchoredPosition": list(pos)}}] + list(components)
    if children:
        obj["children"] = list(children)
    return obj


def band(name, height, y, inset=0, **kw):
    """A strip across its parent, hanging from the top edge."""
    return node(name, (0, 1), (1, 1), (0.5, 1), (-2 * inset, height), (0, y), **kw)


def box(name, size, pos=(0, 0), **kw):
    return node(name, (0.5, 0.5), (0.5, 0.5), (0.5, 0.5), size, pos, **kw)


def full(name, inset=0, **kw):
    return node(name, (0, 0), (1, 1), (0.5, 0.5), (-2 * inset, -2 * inset), **kw)


def top(name, size, pos, pivot=(0.5, 1), anchor=(0.5, 1), **kw):
    return node(name, anchor, anchor, pivot, size, pos, **kw)


def image(sprite, colour, radius=None, **fields):
    f = {"sprite": sprite, "colour": colour}
    if radius is not None:
        f["cornerRadius"] = radius
    f.update(fields)
    return {"type": "Image", "fields": f}


def text(value, size, colour, outline=None, align=None, **fields):
    f = {"text": value, "fontSize": size, "colour": colour, "bold": True}
    if outline:
        f["outlineWidth"] = outline[0]
        f["outlineColour"] = outline[1]
    if align:
        f["alignment"] = align
    f.update(fields)
    return {"type": "TextLabel", "fields": f}


def animator(controller):
    return {"type": "Animator", "fields": {"controller": controller}}


def button(name, id, size, pos, colour, caption, anchor=(0.5, 0), extra=()):
    return node(name, anchor, anchor, (0.5, 0), size, pos, id=id,
                components=[image("button", colour, 30), {"type": "Button"}] + list(extra),
                children=[full("Caption", components=[text(caption, 52, "#FFFFFF", shadowOffset=[0, -3], shadowColour=[0, 0, 0, 0.3])])])


# ---------------------------------------------------------------- HUD

def hud():
    coins = top("Coins", (250, 80), (24, -24), pivot=(0, 1), anchor=(0, 1),
                components=[image("rounded", SHADE, 40), {"type": "CoinCountViewer", "fields": {"_coinCountText": ref("coins-text")}}],
                children=[
                    node("Coin", (0, 0.5), (0, 0.5), (0, 0.5), (64, 64), (10, 0), components=[image("coin", "#FFFFFF", preserveAspect=True)]),
                    node("Amount", (0, 0), (1, 1), (0, 0.5), (-96, -8), (84, 0), id="coins-text",
                         components=[text("0", 48, "#FFFFFF", align="Left", shadowOffset=[0, -3])]),
                ])
    clock = top("Clock", (150, 150), (0, -16), id="clock",
                components=[image("circle", SHADE), {"type": "TimerViewer", "fields": {
                    "_timerText": ref("clock-text"), "_timerImage": ref("clock-ring")}}],
                children=[
                    box("Ring", (134, 134), id="clock-ring", components=[image("circle", "#00FF00", fillMethod="Radial360")]),
                    box("Face", (104, 104), components=[image("circle", "#2A1E2C")]),
                    box("Time", (100, 56), id="clock-text", components=[text("0:00", 40, "#FFFFFF")]),
                ])
    slots = []
    for i in range(ICON_SLOTS):
        slots.append(node(f"Slot {i + 1}", (0, 0.5), (0, 0.5), (0, 0.5), (52, 52), (i * ICON_STEP + 3, 0), id=f"slot-{i + 1}",
                          components=[image("circle", SHADE)],
                          children=[box("Face", (46, 46), id=f"icon-{i + 1}", components=[image("gorilla", EMBER, enabled=False)])]))
    tagged = top("Tagged", (ICON_SLOTS * ICON_STEP, 60), (0, -176), id="tagged",
                 components=[{"type": "MonyetsCountViewer", "fields": {"_images": [ref(f"icon-{i + 1}") for i in range(ICON_SLOTS)]}}],
                 children=slots)
    return full("HUD", id="hud", children=[coins, clock, tagged])


def countdown(name, id, kind, colour, rim):
    # Above the player's gorilla and its "YOU" marker, which the camera keeps in the middle of the screen.
    return box(name, (520, 250), (0, 170), id=id, active=False, components=[
        text("", 170, colour, outline=(9, rim), shadowOffset=[0, -10]),
        {"type": kind, "fields": {"_time": 4, "_timerText": ref(id)}}])


# ---------------------------------------------------------------- popups

def dim(id):
    return full("Dim", id=id, components=[image("square", DIM, raycastTarget=True), animator("fade")])


def start_popup():
    card = box("Card", (760, 520), id="start-card", components=[image("rounded", CREAM, 48), animator("popup")], children=[
        top("Title", (700, 110), (0, -34), id="start-title", components=[text("Level 1", 84, EMBER, outline=(4, "#7A2E12"))]),
        top("Arena", (680, 56), (0, -142), id="start-arena", components=[text("", 44, "#B8652A")]),
        top("Tip", (680, 150), (0, -204), id="start-tip", components=[text("Run from the lava gorilla. Tagged? Then tag them all!", 40, INK)]),
        button("Play", "start-button", (400, 112), (0, 40), MINT, "PLAY"),
    ])
    body = full("Body", id="start-body", active=False, children=[dim("start-dim"), card])
    return full("Start Popup", id="start", components=[{"type": "StartPopup", "fields": {
        "_body": ref("start-body"), "_openDelay": 0.3, "_closeDelay": 0, "_closeAnimDuration": 0.3,
        "_animators": [ref("start-card"), ref("start-dim")], "_startGameButton": ref("start-button")}}],
        children=[body])


def board_rows(board):
    """The five rows of the panel for skin cycle step `board`: from 3 entries ahead of the player to none.

    The rival starts in the row above the player; "ChangePlace" swaps the two as the player overtakes."""
    ahead = 3 - board
    order = [f"e{k + 1}" for k in range(ahead)] + ["rival", "player"] + [f"e{k + 1}" for k in range(ahead, 3)]
    rows = []
    for slot, who in enumerate(order):
        b = f"b{board}-{who}"
        is_player = who == "player"
        extra = []
        if who in ("player", "rival"):
            extra.append(animator("row-up" if is_player else "row-down"))
        rows.append(band(f"Row {who}", ROW_STEP - 8, -slot * ROW_STEP, inset=10, id=b,
                        components=[image("rounded", "#FFD98A" if is_player else "#F1E4D4", 24)] + extra, children=[
            node("Rank", (0, 0), (0, 1), (0, 0.5), (120, 0), (16, 0), id=f"{b}-rank", components=[text("999", 38, INK, align="Left")]),
            node("Flag", (0, 0.5), (0, 0.5), (0, 0.5), (66, 44), (130, 0), components=[image(f"flag-{(board + slot) % 6 + 1}", "#FFFFFF")]),
            node("Name", (0, 0), (0, 1), (0, 0.5), (250, 0), (214, 0), id=f"{b}-name",
                 components=[text("YOU" if is_player else "???", 40, INK, align="Left")]),
            node("Score", (1, 0), (1, 1), (1, 0.5), (200, 0), (-76, 0), id=f"{b}-score", components=[text("0", 40, INK, align="Right")]),
            node("Coin", (1, 0.5), (1, 0.5), (1, 0.5), (50, 50), (-16, 0), components=[image("coin", "#FFFFFF", preserveAspect=True)]),
        ]))
    # Coins that fly from the reward to the player's score while the reward counts down.
    player_slot = order.index("player")
    coins = [top(f"Flying Coin {k + 1}", (46, 46), (140 + k * 34, 70), anchor=(0.5, 1), id=f"b{board}-fly-{k + 1}",
                 components=[image("coin", [1, 1, 1, 0], preserveAspect=True), animator(f"coin-fly-{player_slot}")]) for k in range(4)]
    return rows + coins


def leaderboard(board):
    b = f"b{board}"
    fields = {"_playerRankText": ref(f"{b}-player-rank")}
    for k in (1, 2, 3):
        fields[f"_name{k}"] = ref(f"{b}-e{k}-name")
        fields[f"_rank{k}"] = ref(f"{b}-e{k}-rank")
        fields[f"_score{k}"] = ref(f"{b}-e{k}-score")
    fields["_nameRival"] = ref(f"{b}-rival-name")
    fields["_rankRival"] = ref(f"{b}-rival-rank")
    fields["_scoreRival"] = ref(f"{b}-rival-score")
    return full(f"Board {board}", id=f"board-{board}", components=[{"type": "LeaderBoard", "fields": fields}], children=board_rows(board))


def win_popup():
    boards = band("Boards", BOARD_ROWS * ROW_STEP, -238, inset=30, id="boards",
                 components=[{"type": "LeaderBordActivatror", "fields": {"_leaderBoards": [ref(f"board-{i}") for i in range(4)]}}],
                 children=[leaderboard(i) for i in range(4)])
    header = band("Header", 112, -24, inset=24, id="win-header", children=[
        full("Title", id="win-title", components=[text("Well played!", 64, "#FFFFFF", outline=(4, "#B44A12"))]),
        node("Player Picture", (0, 0.5), (0, 0.5), (0, 0.5), (88, 88), (18, 0), id="win-player-picture",
             components=[image("gorilla", "#FFFFFF", preserveAspect=True)]),
        node("Rival Picture", (1, 0.5), (1, 0.5), (1, 0.5), (88, 88), (-18, 0), id="win-rival-picture",
             components=[image("hat-3", "#FFFFFF", preserveAspect=True)]),
    ], components=[image("rounded", "#FF8A3D", 40)])
    earn = top("Earn", (720, 76), (0, -148), id="win-earn", components=[text("You earn 0", 58, INK)])
    # Hidden pictures whose sprites the leaderboard pictures take once the player overtakes the rival.
    sprites = full("Sprites", active=False, children=[
        box("Prize", (10, 10), id="win-prize", components=[image("hat-3", "#FFFFFF")]),
        box("Common", (10, 10), id="win-common", components=[image("gorilla", "#FFFFFF")]),
    ])
    # One badge per outcome, in the order WinHeader names them; it shows the one that happened.
    badges = top("Badges", (150, 150), (0, 78), id="win-badges", children=[
        box(name, (150, 150), id=f"win-badge-{i}", active=False, components=[image(sprite, colour, preserveAspect=True)])
        for i, (name, sprite, colour) in enumerate(BADGES)])
    card = box("Card", (820, 840), id="win-card", components=[image("rounded", CREAM, 48), animator("popup")], children=[
        header, earn, boards, sprites, badges,
        button("Continue", "win-continue", (400, 108), (0, 26), MINT, "CONTINUE"),
    ])
    # The picture shown at hat level i is the hat unlocked next, i + 1; after hat 5 the unlock wraps to hat 1.
    hats = [box(f"Hat {i + 1}", (260, 260), (0, -10), id=f"reveal-hat-{i}", active=False,
                components=[image(f"hat-{i + 1 if i < 5 else 1}", "#FFFFFF", preserveAspect=True)]) for i in range(6)]
    reveal = box("Reveal", (640, 600), id="reveal", components=[image("rounded", "#FFF1C9", 48), animator("hat-reveal")], children=[
        top("Title", (600, 100), (0, -30), components=[text("New hat unlocked!", 60, EMBER, outline=(4, "#7A2E12"))]),
        box("Glow", (330, 330), (0, -10), components=[image("circle", [1, 0.85, 0.35, 0.55])]),
        *hats,
        button("Next", "reveal-next", (360, 100), (0, 30), MINT, "NEXT",
               extra=[{"type": "SkinNextButton", "fields": {"_contButton": ref("reveal-next")}}]),
    ])
    body = full("Body", id="win-body", active=False, children=[dim("win-dim"), card, reveal])
    fields = {
        "_body": ref("win-body"), "_openDelay": 0.6, "_closeDelay": 0, "_closeAnimDuration": 0.3,
        "_animators": [ref("win-card"), ref("win-dim")],
        "_continueButton": ref("win-continue"), "_finalMoneyText": ref("win-earn"), "_contButtDelay": 5.6,
        "_addingCurve": [[0, 0, 0, 2], [1, 1, 0, 0]],
        "_playerScoreTexts": [ref(f"b{i}-player-score") for i in range(4)],
        "_leaderBoardAnimators": [ref(f"b{i}-{w}") for i in range(4) for w in ("player", "rival")],
        "_playerImage": ref("win-player-picture"), "_rivalImage": ref("win-rival-picture"),
        "_prizeImage": ref("win-prize"), "_comonImage": ref("win-common"),
        "_flyinCoinAnimators": [ref(f"b{i}-fly-{k + 1}") for i in range(4) for k in range(4)],
    }
    skin = {"_hatImages": [ref(f"reveal-hat-{i}") for i in range(6)], "_skinAnimator": ref("reveal")}
    return full("Win Popup", id="win", active=False,
                components=[{"type": "WinPopup", "fields": fields}, {"type": "SkinActivator", "fields": skin}],
                children=[body])


def screens():
    # Below the player's gorilla, clear of the countdowns and the HUD.
    hint = box("Hint", (1000, 70), (0, -150), id="hint", components=[
        text("Goal: Escape from the lava gorilla", 44, "#FFFFFF", outline=(4, INK)),
        {"type": "TutorViewer", "fields": {"_tutorText": ref("hint")}}])
    root = {
        "id": "root",
        "name": "Screens",
        "components": [
            {"type": "Canvas", "fields": {"referenceResolution": [1600, 900], "match": 0.5, "sortOrder": 5}},
            {"type": "UIManager", "fields": {
                "_startPopup": ref("start"), "_winPopup": ref("win"), "_startCountDown": ref("start-count"),
                "_layout": ref("hud"), "_finishCountDown": ref("finish-count"), "_tutorViewer": ref("hint")}},
            {"type": "FinishConfeti"},
            {"type": "WinHeader", "fields": {
                "_title": ref("win-title"), "_titles": OUTCOMES,
                "_badges": [ref(f"win-badge-{i}") for i in range(len(OUTCOMES))]}},
        ],
        "children": [
            hud(), hint,
            countdown("Start Countdown", "start-count", "StartCountDown", GOLD, "#7A2E12"),
            countdown("Finish Countdown", "finish-count", "FinishCountDown", "#FF5A3A", "#4A1010"),
            start_popup(), win_popup(),
        ],
    }
    return root


def lose_popup():
    card = box("Card", (720, 480), id="lose-card", components=[image("rounded", CREAM, 48), animator("popup")], children=[
        top("Title", (660, 110), (0, -40), components=[text("Burnt!", 84, EMBER, outline=(4, "#7A2E12"))]),
        top("Tip", (640, 150), (0, -160), components=[text("The lava got you this time.", 40, INK)]),
        button("Retry", "lose-retry", (400, 112), (0, 40), "#FF9A3C", "TRY AGAIN"),
    ])
    body = full("Body", id="lose-body", active=False, children=[dim("lose-dim"), card])
    return {
        "id": "root", "name": "Lose Screen",
        "components": [{"type": "Canvas", "fields": {"referenceResolution": [1600, 900], "match": 0.5, "sortOrder": 6}}],
        "children": [full("Lose Popup", id="lose", components=[{"type": "LosePopup", "fields": {
            "_body": ref("lose-body"), "_openDelay": 0.3, "_closeDelay": 0, "_closeAnimDuration": 0.3,
            "_animators": [ref("lose-card"), ref("lose-dim")], "_restartGameButton": ref("lose-retry")}}], children=[body])],
    }


def name_tag():
    flags = [box(f"Flag {i + 1}", (10, 10), id=f"flag-{i + 1}", components=[image(f"flag-{i + 1}", "#FFFFFF")]) for i in range(6)]
    return {
        "id": "root", "name": "Name Tag", "position": [0, 2.35, 0],
        "components": [
            {"type": "Canvas", "fields": {"renderMode": "WorldSpace", "referenceResolution": [300, 80], "worldScale": 0.0105}},
            {"type": "ToCameraRotator", "fields": {"_updateRotation": True}},
            {"type": "MonyetNameViewer", "fields": {
                "_flagImages": [ref(f"flag-{i + 1}") for i in range(6)], "_currentFlagImage": ref("flag"), "_currentName": ref("name")}},
        ],
        "children": [
            node("Flag", (0, 0.5), (0, 0.5), (0, 0.5), (84, 56), (6, 0), id="flag", components=[image("flag-1", "#FFFFFF")]),
            node("Name", (0, 0), (1, 1), (0, 0.5), (-104, 0), (104, 0), id="name",
                 components=[text("", 64, "#FFFFFF", outline=(3, INK), align="Left")]),
            full("Flags", active=False, children=flags),
        ],
    }


# ---------------------------------------------------------------- animations

def fade():
    graph = {
        "parameters": [{"name": "IsOpen", "type": "bool"}],
        "defaultState": "Hidden",
        "states": [
            {"name": "Hidden", "clip": "hidden", "loop": True, "transitions": [{"to": "In", "conditions": [{"parameter": "IsOpen", "test": "true"}]}]},
            {"name": "In", "clip": "in", "transitions": [{"to": "Out", "conditions": [{"parameter": "IsOpen", "test": "false"}]}]},
            {"name": "Out", "clip": "out", "transitions": [{"to": "In", "conditions": [{"parameter": "IsOpen", "test": "true"}]}]},
        ],
        "clips": {
            "hidden": {"tracks": [{"path": "", "property": "alpha", "keys": [[0, 0]]}]},
            "in": {"tracks": [{"path": "", "property": "alpha", "keys": [[0, 0], [0.25, DIM[3]]]}]},
            "out": {"tracks": [{"path": "", "property": "alpha", "keys": [[0, DIM[3]], [0.25, 0]]}]},
        },
    }
    return graph


def row(direction):
    offset = ROW_STEP * direction
    return {
        "parameters": [{"name": "ChangePlace", "type": "trigger"}],
        "defaultState": "Before",
        "states": [
            {"name": "Before", "transitions": [{"to": "Move", "conditions": [{"parameter": "ChangePlace"}]}]},
            {"name": "Move", "clip": "move", "transitions": [{"to": "After", "exitTime": 1}]},
            {"name": "After", "clip": "after", "loop": True},
        ],
        "clips": {
            "move": {"relative": True, "tracks": [
                {"path": "", "channel": "position", "keys": [[0, [0, 0, 0]], [0.3, [0, offset * 1.08, 0]], [0.45, [0, offset, 0]]]},
                {"path": "", "channel": "scale", "keys": [[0, [1, 1, 1]], [0.2, [1.05, 1.05, 1]], [0.45, [1, 1, 1]]]}]},
            "after": {"relative": True, "tracks": [{"path": "", "channel": "position", "keys": [[0, [0, offset, 0]]]}]},
        },
    }


def coin_fly(player_slot):
    # From beside the reward line (above the board) down to the player's score at the right of its row.
    drop = -(70 + player_slot * ROW_STEP + ROW_STEP / 2)
    return {
        "parameters": [{"name": "Fly", "type": "bool"}],
        "defaultState": "Rest",
        "states": [
            {"name": "Rest", "clip": "rest", "loop": True, "transitions": [{"to": "Fly", "conditions": [{"parameter": "Fly", "test": "true"}]}]},
            {"name": "Fly", "clip": "fly", "loop": True, "transitions": [{"to": "Rest", "conditions": [{"parameter": "Fly", "test": "false"}]}]},
        ],
        "clips": {
            "rest": {"tracks": [{"path": "", "property": "alpha", "keys": [[0, 0]]}]},
            "fly": {"relative": True, "length": 0.5, "tracks": [
                {"path": "", "channel": "position", "keys": [[0, [0, 0, 0]], [0.45, [150, drop, 0]]]},
                {"path": "", "property": "alpha", "keys": [[0, 0], [0.08, 1], [0.4, 1], [0.45, 0]]}]},
        },
    }


def main():
    write(TEMPLATES, "screens", screens(),
          "The interface of a round: HUD, goal hint, countdowns, start popup and win screen. Generated by tools/make_screens.py.")
    write(TEMPLATES, "lose-popup", lose_popup(),
          "A lose screen for levels that want one: its button restarts the level. Generated by tools/make_screens.py.")
    write(TEMPLATES, "name-tag", name_tag(),
          "A rival's name and flag over a gorilla, facing the camera. Generated by tools/make_screens.py.")
    write(ANIMATIONS, "fade", fade(), "A dimmed backdrop fading in and out with \"IsOpen\". Generated by tools/make_screens.py.")
    write(ANIMATIONS, "row-up", row(1), "A leaderboard row moving up one place on \"ChangePlace\". Generated by tools/make_screens.py.")
    write(ANIMATIONS, "row-down", row(-1), "A leaderboard row moving down one place on \"ChangePlace\". Generated by tools/make_screens.py.")
    for slot in range(1, BOARD_ROWS):
        write(ANIMATIONS, f"coin-fly-{slot}", coin_fly(slot),
              f"Coins flying to the player's score in leaderboard row {slot + 1} while \"Fly\" holds. Generated by tools/make_screens.py.")
    print("wrote the interface templates and animations")


if __name__ == "__main__":
    main()
