#!/usr/bin/env python3
"""Writes content/levels/level-1.json ... level-9.json from the layouts below.

The levels are plain data and may be edited by hand afterwards; this script is only the quick
way to lay out nine arenas that share their frame (floor, walls, camera, round) and differ in
obstacles, gorillas, coins, zones and pickups. Run it from anywhere: python3 tools/make_levels.py
"""
import json
import os

from screens import level_screens

HALF = 20.0
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "levels")

# (x, z, size x, size z, height, look)
LAYOUTS = {
    1: [(-8, -8, 2, 2, 2, "crate"), (8, -8, 2, 2, 2, "crate"), (-8, 8, 2, 2, 2, "crate"), (8, 8, 2, 2, 2, "crate")],
    2: [(0, 0, 4, 4, 2, "crate"), (-12, 0, 2, 2, 2, "crate"), (12, 0, 2, 2, 2, "crate"),
        (0, -12, 2, 2, 2, "crate"), (0, 12, 2, 2, 2, "crate")],
    3: [(-7, 0, 1.5, 10, 2, "wall"), (7, 0, 1.5, 10, 2, "wall"), (-14, -14, 3, 3, 1.5, "rock"),
        (14, 14, 3, 3, 1.5, "rock"), (14, -14, 3, 3, 1.5, "rock"), (-14, 14, 3, 3, 1.5, "rock")],
    4: [(10, 0, 2, 2, 2, "crate"), (-10, 0, 2, 2, 2, "crate"), (0, 10, 2, 2, 2, "crate"), (0, -10, 2, 2, 2, "crate"),
        (7, 7, 2.5, 2.5, 1.5, "rock"), (-7, 7, 2.5, 2.5, 1.5, "rock"), (7, -7, 2.5, 2.5, 1.5, "rock"),
        (-7, -7, 2.5, 2.5, 1.5, "rock")],
    5: [(0, 10, 2, 8, 2, "wall"), (0, -10, 2, 8, 2, "wall"), (10, 0, 8, 2, 2, "wall"), (-10, 0, 8, 2, 2, "wall"),
        (0, 0, 2, 2, 2, "crate")],
    6: [(-12, 5, 3, 3, 1.5, "rock"), (-4, 13, 2.5, 2.5, 1.5, "rock"), (5, 8, 3, 3, 1.5, "rock"),
        (13, 2, 2.5, 2.5, 1.5, "rock"), (9, -9, 3, 3, 1.5, "rock"), (-2, -6, 2.5, 2.5, 1.5, "rock"),
        (-11, -11, 3, 3, 1.5, "rock"), (2, -15, 2.5, 2.5, 1.5, "rock"), (-15, 14, 2.5, 2.5, 1.5, "rock"),
        (15, 15, 2, 2, 2, "crate")],
    7: [(-8, -8, 14, 1.5, 2, "wall"), (8, 0, 14, 1.5, 2, "wall"), (-8, 8, 14, 1.5, 2, "wall"),
        (14, 12, 2, 2, 2, "crate"), (-14, -1, 2, 2, 2, "crate")],
    8: [(-12, -12, 2, 2, 2, "crate"), (-6, -6, 2, 2, 2, "crate"), (6, 6, 2, 2, 2, "crate"), (12, 12, 2, 2, 2, "crate"),
        (12, -12, 2.5, 2.5, 1.5, "rock"), (6, -6, 2.5, 2.5, 1.5, "rock"), (-6, 6, 2.5, 2.5, 1.5, "rock"),
        (-12, 12, 2.5, 2.5, 1.5, "rock"), (0, 0, 3, 3, 2, "crate")],
    9: [(0, 0, 4, 4, 2, "crate"), (-10, 0, 1.5, 8, 2, "wall"), (10, 0, 1.5, 8, 2, "wall"),
        (0, 12, 8, 1.5, 2, "wall"), (0, -12, 8, 1.5, 2, "wall"), (-15, 15, 2.5, 2.5, 1.5, "rock"),
        (15, -15, 2.5, 2.5, 1.5, "rock"), (15, 15, 2, 2, 2, "crate"), (-15, -15, 2, 2, 2, "crate")],
}
ROUND_TIME = {1: 45, 2: 45, 3: 50, 4: 50, 5: 55, 6: 55, 7: 60, 8: 60, 9: 60}
PLAYER_STARTS_LAVA = {3, 6, 9}
SPAWNS = [(0, -15), (-15, 3), (15, 3), (-5, 15), (5, 15), (0, 5)]
ZONES = {1: [(-13, 0), (13, 0)], 2: [(-6, 6), (6, -6)], 3: [(0, 0), (0, -15)], 4: [(0, 0), (-15, 0)],
         5: [(5, 5), (-5, -5)], 6: [(0, 2), (-8, -16)], 7: [(0, -14), (0, 14)], 8: [(-9, 0), (9, 0)],
         9: [(-5, 6), (5, -6)]}
PICKUPS = {1: [(0, 12), (0, -10)], 2: [(-15, -15), (15, 15)], 3: [(-15, 0), (15, 0)], 4: [(0, 15), (15, -15)],
           5: [(14, 14), (-14, -14)], 6: [(12, 12), (-14, -3)], 7: [(-14, 3), (14, -4)], 8: [(0, 15), (0, -15)],
           9: [(-15, -6), (15, 6)]}
CARRIERS = {1: [2], 2: [1, 4], 3: [2], 4: [3, 5], 5: [1], 6: [4], 7: [2, 3], 8: [5], 9: [1, 2]}


def blocked(x, z, obstacles, margin):
    for ox, oz, sx, sz, _, _ in obstacles:
        if abs(x - ox) < sx / 2 + margin and abs(z - oz) < sz / 2 + margin:
            return True
    return False


def ref(i):
    return {"ref": i}


def frame(index):
    objects = [
        {"name": "Sun", "rotation": [50, -35, 0], "components": [
            {"type": "DirectionalLight", "fields": {"intensity": 1.0}}]},
        {"id": "floor", "name": "Floor", "position": [0, -0.5, 0], "components": [
            {"type": "BoxCollider", "fields": {"size": [2 * HALF, 1, 2 * HALF]}},
            {"type": "NavMeshSurface", "fields": {"size": [2 * HALF, 0, 2 * HALF], "center": [0, 0.5, 0], "agentRadius": 0.5}}],
         "children": [{"name": "Look", "template": "model-arena-floor", "position": [0, 0.5, 0], "scale": [2 * HALF, 1, 2 * HALF]}]},
    ]
    walls = [("North Wall", 0, HALF + 0.5, 2 * HALF + 2, 1), ("South Wall", 0, -HALF - 0.5, 2 * HALF + 2, 1),
             ("East Wall", HALF + 0.5, 0, 1, 2 * HALF), ("West Wall", -HALF - 0.5, 0, 1, 2 * HALF)]
    for name, x, z, sx, sz in walls:
        objects.append({"name": name, "position": [x, 1.5, z], "components": [
            {"type": "BoxCollider", "fields": {"size": [sx, 3, sz]}},
            {"type": "NavMeshObstacle", "fields": {"size": [sx, 3, sz]}}],
            "children": [{"name": "Look", "template": "model-wall", "position": [0, -1.5, 0], "scale": [sx, 3, sz]}]})
    objects.append({"name": "Meadow", "position": [0, -0.62, 0], "scale": [160, 1, 160], "components": [
        {"type": "MeshRenderer", "fields": {"shape": "Box", "color": "#3e7d3c", "material": "Standard"}}]})
    # Trees around the outside frame the arena without getting in the way.
    for n, (x, z) in enumerate([(-24, -12), (-25, 6), (-23, 18), (24, -16), (25, 2), (23, 15), (-10, 25), (8, 24), (-14, -24), (12, -25)]):
        objects.append({"name": f"Tree {n + 1}", "template": "model-tree", "position": [x, 0, z], "scale": [1.6, 1.6, 1.6]})
    return objects


def obstacle(n, x, z, sx, sz, h, look):
    return {"name": f"{look.title()} {n}", "position": [x, h / 2, z], "components": [
        {"type": "BoxCollider", "fields": {"size": [sx, h, sz]}},
        {"type": "NavMeshObstacle", "fields": {"size": [sx, h, sz]}}],
        "children": [{"name": "Look", "template": {"rock": "model-obstacle-rock", "crate": "model-obstacle-crate"}.get(look, "model-wall"),
                      "position": [0, -h / 2, 0], "scale": [sx, h, sz]}]}


def level(index):
    obstacles = LAYOUTS[index]
    objects = frame(index)
    objects += [obstacle(n + 1, *o) for n, o in enumerate(obstacles)]

    lava_player = index in PLAYER_STARTS_LAVA
    lava_opponent = None if lava_player else 1 + (index % 5)
    player_set = [{"type": "LavaMonyetStatus", "fields": {"_isFirstLavaMonyet": True}}] if lava_player else []
    px, pz = SPAWNS[0]
    objects.append({"id": "player", "template": "gorilla-player", "name": "Player", "position": [px, 0, pz], **({"set": player_set} if player_set else {})})
    for n in range(1, 6):
        x, z = SPAWNS[n]
        gorilla = {"id": f"opponent-{n}", "template": "gorilla-opponent", "name": f"Opponent {n}", "position": [x, 0, z],
                   "rotation": [0, 180, 0]}
        if n == lava_opponent:
            gorilla["set"] = [{"type": "LavaMonyetStatus", "fields": {"_isFirstLavaMonyet": True}}]
        if n in CARRIERS[index]:
            gorilla["components"] = [{"type": "CoinMonyet", "fields": {"_coin": ref(f"opponent-{n}-coin"), "_lavaMonyetStatus": ref(f"opponent-{n}")}}]
            gorilla["children"] = [{"id": f"opponent-{n}-coin", "template": "carried-coin"}]
        objects.append(gorilla)

    coins = []
    step = 6
    for gx in range(-18, 19, step):
        for gz in range(-18, 19, step):
            x, z = gx + (3 if (gz // step) % 2 else 0), gz
            if abs(x) > 18 or blocked(x, z, obstacles, 1.2):
                continue
            if any(abs(x - sx) < 2 and abs(z - sz) < 2 for sx, sz in SPAWNS):
                continue
            coins.append((x, z))
    # Thin the grid so each level has about a dozen coins, picked the same way every time.
    coins = coins[index % 3::3][:14]
    for n, (x, z) in enumerate(coins):
        objects.append({"template": "coin", "name": f"Coin {n + 1}", "position": [x, 0, z]})
    for n, (x, z) in enumerate(ZONES[index]):
        objects.append({"template": "slow-zone", "name": f"Slow Zone {n + 1}", "position": [x, 0, z]})
    for n, (x, z) in enumerate(PICKUPS[index]):
        objects.append({"template": "speed-pickup", "name": f"Speed Pickup {n + 1}", "position": [x, 0, z]})

    objects.append({"id": "camera-rig", "name": "Camera Rig", "position": [px, 0, pz], "components": [
        {"type": "Follower", "fields": {"_followTarget": ref("player"), "_updateMode": "LATEUPDATE", "_followMode": "LERP",
                                        "_isMove": True, "_isRotate": False, "_speed": 6}}],
        "children": [{"name": "Main Camera", "position": [0, 25, -13], "rotation": [62, 0, 0], "components": [
            {"type": "Camera", "fields": {"fieldOfView": 50, "near": 0.5, "far": 150}}]},
            {"id": "confetti", "name": "Confetti", "position": [0, 6, 2], "active": False, "children": [
                {"template": "fx-confetti", "position": [-5, 0, 0]}, {"template": "fx-confetti", "position": [5, 0, 0]}]}]})

    objects.append({"name": "Debug", "components": [{"type": "SimpleScreenshoter"}]})
    objects.append({"id": "round", "name": "Round", "components": [
        {"type": "RaundTimer", "fields": {"_time": ROUND_TIME[index]}},
        {"type": "RaundSpectator", "fields": {"_raundTimer": ref("round"), "_monyetCount": 6}},
        {"type": "MoneyManager", "fields": {"_playerLavaStatus": ref("player"), "_raundSpectator": ref("round")}}]})
    objects += level_screens(index, 6)
    return {"name": f"Level {index}", "objects": objects}


for i in range(1, 10):
    with open(os.path.join(ROOT, f"level-{i}.json"), "w") as f:
        json.dump(level(i), f, indent=1)
        f.write("\n")
print("wrote 9 levels")
