#!/usr/bin/env python3
"""Writes content/levels/level-1.json ... level-9.json from the layouts below.

The levels are plain data and may be edited by hand afterwards; this script is only the quick
way to lay out nine arenas that share their frame (floor, walls, camera, round) and differ in
size, look, obstacles, gorillas, coins, zones and pickups. Run it from anywhere:
python3 tools/make_levels.py

Opponents draw their waypoints from whole numbers in [-19, 18] on both axes, whatever the arena,
and move on to the next one only once they stand within 3.5 units of it. So every arena covers
that square nearly to its corners, and no obstacle is thick enough to hide a waypoint more than
3 units from open floor; the script checks both before it writes anything, and refuses to write
a level whose floor falls apart into separate pieces.
"""
import json
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from screens import level_screens  # noqa: E402

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "levels")

AGENT_RADIUS = 0.5
WAYPOINT_MIN, WAYPOINT_MAX = -19, 18
# Opponents reach a waypoint at 3.5 units; keep half a unit for the crowd jostling them.
WAYPOINT_SLACK = 3.0
SPAWN_SPACING = 5.0
ZONE_HALF = 2.5
LOOKS = {"rock": "model-obstacle-rock", "crate": "model-obstacle-crate", "wall": "model-wall"}


def crate(x, z, s=2.0, h=2.0):
    return (x, z, s, s, h, "crate")


def rock(x, z, s=2.5, h=1.5):
    return (x, z, s, s, h, "rock")


def wall(x, z, sx, sz, h=2.0):
    return (x, z, sx, sz, h, "wall")


# Each level: floor half-sizes (x, z); the look (sky, sun, meadow); obstacles as
# (x, z, size x, size z, height, look); spawns with the player's first; which of them start as
# lava (0 is the player, n is opponent n); round time; the opponents' agent speed and how far a
# lava opponent spots common gorillas to chase; slow zones; speed pickups; how many coins lie
# about; which opponents carry a coin.
LEVELS = {
    # A small open meadow: few gorillas, slow opponents, plenty of time, coins and pickups.
    1: dict(
        title="Meadow", half=(17.5, 17.5),
        look=dict(sky="#86c5ee", sun="#fff4e1", sun_rotation=[52, -35, 0], meadow="#3e7d3c"),
        obstacles=[crate(-8, -8), crate(8, -8), crate(-8, 8), crate(8, 8)],
        spawns=[(0, -12), (-12, 2), (12, 2), (0, 13), (-5, -3)],
        lava=[3], time=60, speed=3.8, chase=8,
        zones=[(0, 3)], pickups=[(-13, -13), (13, -13), (13, 13)],
        coins=16, carriers=[1]),
    # A crate yard: a stack in the middle, crates and rocks around it.
    2: dict(
        title="Crate Yard", half=(18, 18),
        look=dict(sky="#7ebeeb", sun="#fff0d8", sun_rotation=[50, -20, 0], meadow="#4a8a3a"),
        obstacles=[crate(0, 0, 4), crate(-12, 0), crate(12, 0), rock(-6, 11), rock(6, -11),
                   crate(-12, -12, 2, 1.5), crate(12, 12, 2, 1.5)],
        spawns=[(0, -14), (-14, 6), (14, -5), (4, 13), (-6, -6)],
        lava=[2], time=55, speed=4.1, chase=10,
        zones=[(-8, -12), (9, 6)], pickups=[(-15, 15), (15, -15), (0, 6)],
        coins=15, carriers=[1]),
    # A wide savannah with short walls and rocks. The player starts as lava and hunts; the hunts
    # have six gorillas, the count at which a lava player's win pays its all-lava bonus.
    3: dict(
        title="Savannah", half=(20, 17.5),
        look=dict(sky="#9fd0ea", sun="#fff1c8", sun_rotation=[60, -50, 0], meadow="#7d8a3c", ground="#6e5a3a"),
        obstacles=[wall(-8, 4, 1.5, 5), wall(8, -4, 1.5, 5), rock(-16, -10, 3), rock(16, 10, 3),
                   rock(-16, 11), rock(16, -11), crate(0, 12), crate(0, -12), rock(-8, -10), rock(8, 10)],
        spawns=[(0, -7), (-15, 1), (15, -1), (-4, 12), (5, 7), (11, 14)],
        lava=[0], time=60, speed=3.9, chase=11,
        zones=[(-12, 13), (12, -13)], pickups=[(-19, -14), (19, 14), (0, 2)],
        coins=14, carriers=[1, 4]),
    # A stone circle: a ring of boulders round a clear middle, crates in the corners.
    4: dict(
        title="Stone Circle", half=(19, 19),
        look=dict(sky="#a9c7dc", sun="#f4f0e8", sun_rotation=[45, 30, 0], meadow="#4f7f4a", ambient="#7c8aa0"),
        obstacles=[rock(9 * math.cos(a), 9 * math.sin(a), 2.8) for a in [math.pi * (k / 3 + 1 / 6) for k in range(6)]]
        + [crate(-14, -14, 2.5), crate(14, 14, 2.5), crate(-14, 14), crate(14, -14)],
        spawns=[(0, -5), (-15, -4), (15, 4), (-6, 15), (4, -15), (5, 15)],
        lava=[5], time=55, speed=4.4, chase=11,
        zones=[(-15, 8), (15, -8)], pickups=[(-8, -16), (8, 16)],
        coins=14, carriers=[1, 2]),
    # A courtyard: four corner brackets of wall round a middle with a gate on every side.
    5: dict(
        title="Courtyard", half=(20, 20),
        look=dict(sky="#80bce6", sun="#ffeed6", sun_rotation=[55, -60, 0], meadow="#5a7d3a"),
        obstacles=[wall(-8, -5.75, 1.5, 6), wall(-5.75, -8, 6, 1.5), wall(8, 5.75, 1.5, 6), wall(5.75, 8, 6, 1.5),
                   wall(8, -5.75, 1.5, 6), wall(5.75, -8, 6, 1.5), wall(-8, 5.75, 1.5, 6), wall(-5.75, 8, 6, 1.5),
                   crate(0, 0), rock(-14, -14), rock(14, 14), crate(14, -14), crate(-14, 14)],
        spawns=[(-4, -13), (-14, -5), (14, -6), (-5, 14), (14, 6), (6, 14), (3, 3)],
        lava=[6], time=55, speed=4.6, chase=14,
        zones=[(-17, 0), (17, 0), (0, -17)], pickups=[(-16, 16), (16, -16)],
        coins=13, carriers=[1, 3]),
    # A long boulder field: rocks scattered up a narrow valley. The player hunts again, in less time.
    6: dict(
        title="Boulder Field", half=(18, 23),
        look=dict(sky="#c2d5e2", sun="#fbe9cf", sun_rotation=[48, 15, 0], meadow="#7a7250", ground="#5e5240"),
        obstacles=[rock(-11, 14, 3), rock(-3, 18, 2.5), rock(7, 13, 3.5), rock(13, 4, 2.5), rock(8, -6, 3),
                   rock(-2, -2, 3.5), rock(-12, -8, 3), rock(2, -15, 2.5), rock(-8, -19, 3), rock(12, -17, 2.5),
                   rock(-13, 4, 2.5), rock(4, 7, 2), rock(14, 19, 2.5), crate(-15, 20)],
        spawns=[(0, -10), (-6, 9), (10, 19), (-15, -14), (14, -10), (4, 2)],
        lava=[0], time=40, speed=4.6, chase=11,
        zones=[(-6, 4), (6, -12), (0, 14)], pickups=[(-15, -20), (15, 9)],
        coins=13, carriers=[2, 3]),
    # Ruins at sunset: three offset walls make the floor into lanes.
    7: dict(
        title="Sunset Ruins", half=(21, 20),
        look=dict(sky="#f0b889", sun="#ffc58c", sun_rotation=[28, -70, 0], meadow="#46703a", intensity=0.95,
                  ambient="#8a7a8c", ground="#5a4636"),
        obstacles=[wall(-7, -9, 14, 1.5), wall(7, 0, 14, 1.5), wall(-7, 9, 14, 1.5), crate(15, -12), crate(-10, 3),
                   crate(15, 13), rock(-16, -15), rock(-4, 16)],
        spawns=[(-10, -15), (8, -14), (-12, -4), (12, 5), (-3, 4), (10, 15), (-13, 14)],
        lava=[4], time=55, speed=4.8, chase=13,
        zones=[(16, -5), (-16, 5), (4, 14)], pickups=[(-18, -18)],
        coins=12, carriers=[1, 3, 5]),
    # An autumn depot: rows of crates standing like pillars.
    8: dict(
        title="Autumn Depot", half=(22, 19),
        look=dict(sky="#b4cbe0", sun="#ffdcaa", sun_rotation=[40, 40, 0], meadow="#8a6a2e", ground="#5a4630"),
        obstacles=[crate(x, z) for x in (-14, -7, 0, 7, 14) for z in (-10.5, -3.5, 3.5, 10.5) if (x, z) not in ((0, -3.5), (0, 3.5))]
        + [rock(-20.5, 0), rock(20.5, 0), rock(0, 17.5, 3), rock(0, -17.5, 3)],
        spawns=[(-3.5, 0), (-17, -14), (17, 14), (-10.5, 7), (10.5, -7), (-17, 14), (17, -14), (3.5, 15)],
        lava=[2], time=55, speed=5.0, chase=15,
        zones=[(-10.5, -14), (10.5, 14), (3.5, 0), (-17.5, 7)], pickups=[(20, -17)],
        coins=11, carriers=[1, 4, 5]),
    # A fortress at dusk: a walled keep with four gates in a wide yard, two lava opponents.
    9: dict(
        title="Dusk Fortress", half=(23, 23),
        look=dict(sky="#7076ad", sun="#ffa878", sun_rotation=[24, 60, 0], meadow="#2f5a36", intensity=0.85,
                  ambient="#6a6a98", ground="#3c3044"),
        obstacles=[wall(-4.5, 7, 5, 1.5), wall(4.5, 7, 5, 1.5), wall(-4.5, -7, 5, 1.5), wall(4.5, -7, 5, 1.5),
                   wall(-7, 4.5, 1.5, 5), wall(-7, -4.5, 1.5, 5), wall(7, 4.5, 1.5, 5), wall(7, -4.5, 1.5, 5),
                   crate(-7, 7, 2.5, 2.5), crate(7, 7, 2.5, 2.5), crate(-7, -7, 2.5, 2.5), crate(7, -7, 2.5, 2.5),
                   rock(-16, 16, 3), rock(16, -16, 3), rock(16, 16), rock(-16, -16), wall(0, 17, 8, 1.5), wall(0, -17, 8, 1.5),
                   wall(-17, 0, 1.5, 8), wall(17, 0, 1.5, 8)],
        spawns=[(0, 0), (-12, -12), (12, 12), (-12, 12), (12, -12), (-19, -6), (19, 6), (0, 20)],
        lava=[6], time=55, speed=5.1, chase=16,
        zones=[(0, 10.5), (0, -10.5), (-10.5, 0), (10.5, 0)], pickups=[(-20, 20)],
        coins=12, carriers=[1, 3, 4]),
}


def blocked(x, z, obstacles, margin):
    for ox, oz, sx, sz, _, _ in obstacles:
        if abs(x - ox) < sx / 2 + margin and abs(z - oz) < sz / 2 + margin:
            return True
    return False


def inside(x, z, half, margin):
    return abs(x) <= half[0] - margin and abs(z) <= half[1] - margin


def walkable(x, z, layout):
    """Where a gorilla's centre may stand: on the floor, an agent's radius from edges and obstacles."""
    return inside(x, z, layout["half"], AGENT_RADIUS) and not blocked(x, z, layout["obstacles"], AGENT_RADIUS)


def check(index, layout):
    """Refuses layouts that would strand an opponent, split the floor or crowd the starts."""
    half, obstacles = layout["half"], layout["obstacles"]
    step = 0.25
    nx, nz = int(2 * half[0] / step) + 1, int(2 * half[1] / step) + 1
    free = [[walkable(-half[0] + i * step, -half[1] + j * step, layout) for j in range(nz)] for i in range(nx)]

    # One piece of floor: every gorilla can reach every other.
    cells = [(i, j) for i in range(nx) for j in range(nz) if free[i][j]]
    seen, todo = {cells[0]}, [cells[0]]
    while todo:
        i, j = todo.pop()
        for di, dj in ((1, 0), (-1, 0), (0, 1), (0, -1)):
            n = (i + di, j + dj)
            if 0 <= n[0] < nx and 0 <= n[1] < nz and free[n[0]][n[1]] and n not in seen:
                seen.add(n)
                todo.append(n)
    if len(seen) != len(cells):
        raise SystemExit(f"level {index}: the floor falls apart into separate pieces")

    # Every waypoint an opponent may draw lies within reach of open floor.
    reach = int(WAYPOINT_SLACK / step)
    for wx in range(WAYPOINT_MIN, WAYPOINT_MAX + 1):
        for wz in range(WAYPOINT_MIN, WAYPOINT_MAX + 1):
            ci, cj = round((wx + half[0]) / step), round((wz + half[1]) / step)
            near = any(0 <= ci + di < nx and 0 <= cj + dj < nz and free[ci + di][cj + dj]
                       and di * di + dj * dj <= reach * reach
                       for di in range(-reach, reach + 1) for dj in range(-reach, reach + 1))
            if not near:
                raise SystemExit(f"level {index}: waypoint ({wx}, {wz}) is more than {WAYPOINT_SLACK} from open floor")

    spawns = layout["spawns"]
    for n, (x, z) in enumerate(spawns):
        if not inside(x, z, half, 1.0) or blocked(x, z, obstacles, 1.2):
            raise SystemExit(f"level {index}: spawn {n} at ({x}, {z}) is off the floor or against an obstacle")
        for m in range(n):
            if math.dist((x, z), spawns[m]) < SPAWN_SPACING:
                raise SystemExit(f"level {index}: spawns {m} and {n} are closer than {SPAWN_SPACING}")
    for x, z in layout["zones"]:
        if not inside(x, z, half, ZONE_HALF) or blocked(x, z, obstacles, ZONE_HALF):
            raise SystemExit(f"level {index}: slow zone at ({x}, {z}) overlaps an obstacle or the edge")
        if any(abs(x - sx) < ZONE_HALF + 0.5 and abs(z - sz) < ZONE_HALF + 0.5 for sx, sz in spawns):
            raise SystemExit(f"level {index}: slow zone at ({x}, {z}) covers a spawn")
    for x, z in layout["pickups"]:
        if not inside(x, z, half, 1.0) or blocked(x, z, obstacles, 1.0):
            raise SystemExit(f"level {index}: pickup at ({x}, {z}) is off the floor or against an obstacle")
    if not layout["lava"] or any(n >= len(spawns) for n in layout["lava"]):
        raise SystemExit(f"level {index}: the gorillas that start as lava are not among its gorillas")
    if any(n in layout["lava"] or not 0 < n < len(spawns) for n in layout["carriers"]):
        raise SystemExit(f"level {index}: coin carriers must be opponents that start common")


def coin_spots(layout):
    """Spreads the level's coins evenly over the open floor, away from the spawns, the same way every time."""
    half, obstacles, spawns = layout["half"], layout["obstacles"], layout["spawns"]
    candidates = []
    z = -half[1] + 2
    row = 0
    while z <= half[1] - 2:
        x = -half[0] + 2 + (1.5 if row % 2 else 0)
        while x <= half[0] - 2:
            if not blocked(x, z, obstacles, 1.2) and all(math.dist((x, z), s) >= 2.5 for s in spawns) \
                    and all(math.dist((x, z), p) >= 2 for p in layout["pickups"]):
                candidates.append((x, z))
            x += 3
        z += 3
        row += 1
    # Farthest-point picking from the spot nearest the middle: an even spread with no clumps.
    chosen = [min(candidates, key=lambda p: math.hypot(*p))]
    while len(chosen) < layout["coins"]:
        chosen.append(max(candidates, key=lambda p: min(math.dist(p, c) for c in chosen)))
    return chosen


def ref(i):
    return {"ref": i}


def round_to(v):
    return round(v, 2) if isinstance(v, float) else v


def frame(index, layout):
    hx, hz = layout["half"]
    look = layout["look"]
    sun = {"intensity": look.get("intensity", 1.0), "color": look["sun"]}
    if "ambient" in look:
        sun["ambient"] = look["ambient"]
    if "ground" in look:
        sun["groundAmbient"] = look["ground"]
    objects = [
        {"name": "Sun", "rotation": look["sun_rotation"], "components": [{"type": "DirectionalLight", "fields": sun}]},
        {"id": "floor", "name": "Floor", "position": [0, -0.5, 0], "components": [
            {"type": "BoxCollider", "fields": {"size": [2 * hx, 1, 2 * hz]}},
            {"type": "NavMeshSurface", "fields": {"size": [2 * hx, 0, 2 * hz], "center": [0, 0.5, 0], "agentRadius": AGENT_RADIUS}}],
         "children": [{"name": "Look", "template": "model-arena-floor", "position": [0, 0.5, 0], "scale": [2 * hx, 1, 2 * hz]}]},
    ]
    walls = [("North Wall", 0, hz + 0.5, 2 * hx + 2, 1), ("South Wall", 0, -hz - 0.5, 2 * hx + 2, 1),
             ("East Wall", hx + 0.5, 0, 1, 2 * hz), ("West Wall", -hx - 0.5, 0, 1, 2 * hz)]
    for name, x, z, sx, sz in walls:
        objects.append({"name": name, "position": [x, 1.5, z], "components": [
            {"type": "BoxCollider", "fields": {"size": [sx, 3, sz]}},
            {"type": "NavMeshObstacle", "fields": {"size": [sx, 3, sz]}}],
            "children": [{"name": "Look", "template": "model-wall", "position": [0, -1.5, 0], "scale": [sx, 3, sz]}]})
    objects.append({"name": "Meadow", "position": [0, -0.62, 0], "scale": [160, 1, 160], "components": [
        {"type": "MeshRenderer", "fields": {"shape": "Box", "color": look["meadow"], "material": "Standard"}}]})
    # Trees around the outside frame the arena without getting in the way; each level its own.
    rng = random.Random(index * 7919)
    trees = []
    perimeter = 4 * (hx + hz)
    count = int(perimeter / 9)
    for n in range(count):
        t = (n + rng.uniform(0.2, 0.8)) / count * perimeter
        out = rng.uniform(3.5, 7)
        if t < 2 * hx:
            x, z = -hx + t, hz + out
        elif t < 2 * hx + 2 * hz:
            x, z = hx + out, hz - (t - 2 * hx)
        elif t < 4 * hx + 2 * hz:
            x, z = hx - (t - 2 * hx - 2 * hz), -hz - out
        else:
            x, z = -hx - out, -hz + (t - 4 * hx - 2 * hz)
        trees.append((round(x, 1), round(z, 1), round(rng.uniform(1.3, 1.9), 2)))
    for n, (x, z, s) in enumerate(trees):
        objects.append({"name": f"Tree {n + 1}", "template": "model-tree", "position": [x, 0, z], "scale": [s, s, s]})
    return objects


def obstacle(n, x, z, sx, sz, h, look):
    return {"name": f"{look.title()} {n}", "position": [round_to(x), h / 2, round_to(z)], "components": [
        {"type": "BoxCollider", "fields": {"size": [sx, h, sz]}},
        {"type": "NavMeshObstacle", "fields": {"size": [sx, h, sz]}}],
        "children": [{"name": "Look", "template": LOOKS[look], "position": [0, -h / 2, 0], "scale": [sx, h, sz]}]}


def gorillas(layout):
    objects = []
    lava = layout["lava"]
    px, pz = layout["spawns"][0]
    player = {"id": "player", "template": "gorilla-player", "name": "Player", "position": [px, 0, pz]}
    if 0 in lava:
        player["set"] = [{"type": "LavaMonyetStatus", "fields": {"_isFirstLavaMonyet": True}}]
    objects.append(player)
    for n, (x, z) in enumerate(layout["spawns"][1:], start=1):
        # Face the middle, so the gorillas look at the play when the level opens.
        yaw = round(math.degrees(math.atan2(-x, -z))) if (x, z) != (0, 0) else 180
        overrides = [{"type": "NavMeshAgent", "fields": {"speed": layout["speed"]}},
                     {"type": "MonyetsDetector", "fields": {"_range": layout["chase"]}}]
        if n in lava:
            overrides.append({"type": "LavaMonyetStatus", "fields": {"_isFirstLavaMonyet": True}})
        gorilla = {"id": f"opponent-{n}", "template": "gorilla-opponent", "name": f"Opponent {n}", "position": [x, 0, z],
                   "rotation": [0, yaw, 0], "set": overrides}
        if n in layout["carriers"]:
            gorilla["components"] = [{"type": "CoinMonyet", "fields": {"_coin": ref(f"opponent-{n}-coin"), "_lavaMonyetStatus": ref(f"opponent-{n}")}}]
            gorilla["children"] = [{"id": f"opponent-{n}-coin", "template": "carried-coin"}]
        objects.append(gorilla)
    return objects


def level(index):
    layout = LEVELS[index]
    check(index, layout)
    hx, hz = layout["half"]
    objects = frame(index, layout)
    objects += [obstacle(n + 1, *o) for n, o in enumerate(layout["obstacles"])]
    objects += gorillas(layout)
    for n, (x, z) in enumerate(coin_spots(layout)):
        objects.append({"template": "coin", "name": f"Coin {n + 1}", "position": [x, 0, z]})
    for n, (x, z) in enumerate(layout["zones"]):
        objects.append({"template": "slow-zone", "name": f"Slow Zone {n + 1}", "position": [x, 0, z]})
    for n, (x, z) in enumerate(layout["pickups"]):
        objects.append({"template": "speed-pickup", "name": f"Speed Pickup {n + 1}", "position": [x, 0, z]})

    # The wider the arena beyond the usual 40, the higher and further back the camera, so the
    # player sees about as much of it on every level.
    # CameraFraming then holds it there, leaning ahead of the player and toward a close threat.
    grow = max(0, max(hx, hz) - 20)
    height, back = round(0.6 * (25 + 0.8 * grow), 1), round(0.6 * (-13 - 0.4 * grow), 1)
    px, pz = layout["spawns"][0]
    objects.append({"id": "camera-rig", "name": "Camera Rig", "position": [px, 0, pz], "components": [
        {"type": "Follower", "fields": {"_followTarget": ref("player"), "_updateMode": "LATEUPDATE", "_followMode": "LERP",
                                        "_isMove": True, "_isRotate": False, "_speed": 6}}],
        "children": [{"name": "Main Camera", "position": [0, height, back], "rotation": [62, 0, 0], "components": [
            {"type": "Camera", "fields": {"fieldOfView": 50, "near": 0.5, "far": 150, "background": layout["look"]["sky"]}},
            {"type": "CameraFraming", "fields": {"_player": ref("player"), "_offset": [0, height, back], "_lookAhead": 0.4,
                                                 "_threatReach": 10, "_threatShare": 0.5, "_pullBack": 0.3, "_smoothing": 3,
                                                 "_tallPullBack": 0.75}}]},
            {"id": "confetti", "name": "Confetti", "position": [0, 6, 2], "active": False, "children": [
                {"template": "fx-confetti", "position": [-5, 0, 0]}, {"template": "fx-confetti", "position": [5, 0, 0]}]}]})

    count = len(layout["spawns"])
    objects.append({"name": "Debug", "components": [{"type": "SimpleScreenshoter"}]})
    objects.append({"id": "round", "name": "Round", "components": [
        {"type": "RaundTimer", "fields": {"_time": layout["time"]}},
        # Every gorilla counts once, the starting lava ones included, so the round ends when all are lava.
        {"type": "RaundSpectator", "fields": {"_raundTimer": ref("round"), "_monyetCount": count}},
        {"type": "MoneyManager", "fields": {"_playerLavaStatus": ref("player"), "_raundSpectator": ref("round")}}]})
    objects += level_screens(index, count, layout["title"])
    return {"name": f"Level {index}", "objects": objects}


def summary(index):
    layout = LEVELS[index]
    lava = ", ".join("player" if n == 0 else f"opponent {n}" for n in layout["lava"])
    hx, hz = layout["half"]
    return (f"{index} {layout['title']:<14} {2 * hx:g}x{2 * hz:g}  gorillas {len(layout['spawns'])}  lava: {lava:<22} "
            f"time {layout['time']}  speed {layout['speed']}  chase {layout['chase']}  obstacles {len(layout['obstacles'])}  "
            f"zones {len(layout['zones'])}  pickups {len(layout['pickups'])}  coins {layout['coins']}  carriers {len(layout['carriers'])}")


if __name__ == "__main__":
    # Every layout is checked before any file is written, so a bad one leaves the levels as they were.
    built = {i: level(i) for i in range(1, 10)}
    for i, data in built.items():
        with open(os.path.join(ROOT, f"level-{i}.json"), "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")
        print(summary(i))
    print("wrote 9 levels")
