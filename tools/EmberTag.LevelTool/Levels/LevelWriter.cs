using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Levels.ArenaFrame;

namespace EmberTag.LevelTool.Levels;

/// <summary>Turns a layout into the level file's data: the frame, the arena's pieces, the camera, the round and the screens.</summary>
internal static class LevelWriter
{
    public static JsonMap Level(LevelLayout layout)
    {
        var objects = ArenaFrame.Objects(layout);
        objects.AddRange(layout.Obstacles.Select((o, n) => ArenaPieces.Obstacle(n + 1, o, layout.Look.Dress)));
        objects.AddRange(ArenaPieces.Gorillas(layout));
        objects.AddRange(ArenaPieces.Placed("coin", "Coin", CoinSpots.For(layout)));
        objects.AddRange(ArenaPieces.Placed("slow-zone", "Slow Zone", layout.Zones));
        objects.AddRange(ArenaPieces.Placed("speed-pickup", "Speed Pickup", layout.Pickups));
        objects.Add(CameraRig(layout));
        objects.Add(new JsonMap { ["name"] = "Debug", ["components"] = new object[] { Component("SimpleScreenshoter") } });
        objects.Add(Round(layout));
        objects.Add(LevelScreens.For(layout));
        return new JsonMap { ["name"] = $"Level {layout.Index}", ["objects"] = objects };
    }

    /// <summary>Where the main camera sits above and behind the rig, which follows the player.</summary>
    public static (double Height, double Back) CameraOffset(LevelLayout layout)
    {
        // The wider the arena beyond the usual 40, the higher and further back the camera, so the
        // player sees about as much of it on every level; close enough that a gorilla stands tall.
        // CameraFraming then holds it there, leaning ahead of the player and toward a close threat.
        var (hx, hz) = layout.Half;
        var grow = Num.Max(0, Num.Max(hx, hz) - 20);
        return (DecimalText.Round(0.6 * (25 + 0.8 * grow.Value), 1), DecimalText.Round(0.6 * (-13 - 0.4 * grow.Value), 1));
    }

    /// <summary>The main camera's pitch, in degrees down from level.</summary>
    public const int CameraPitch = 62;

    private static JsonMap CameraRig(LevelLayout layout)
    {
        var (height, back) = CameraOffset(layout);
        return new JsonMap
        {
            ["id"] = "camera-rig",
            ["name"] = "Camera Rig",
            ["position"] = ArenaPieces.At(layout.Spawns[0]),
            ["components"] = new object[]
            {
                Component("Follower", new JsonMap
                {
                    ["_followTarget"] = Ref("player"), ["_updateMode"] = "LATEUPDATE", ["_followMode"] = "LERP",
                    ["_isMove"] = true, ["_isRotate"] = false, ["_speed"] = 6,
                }),
            },
            ["children"] = new object[]
            {
                new JsonMap
                {
                    ["name"] = "Main Camera",
                    ["position"] = new object[] { 0, height, back },
                    ["rotation"] = new object[] { CameraPitch, 0, 0 },
                    ["components"] = new object[]
                    {
                        Component("Camera", new JsonMap { ["fieldOfView"] = 50, ["near"] = 0.5, ["far"] = 150, ["background"] = layout.Look.Sky }),
                        Component("CameraFraming", new JsonMap
                        {
                            ["_player"] = Ref("player"), ["_offset"] = new object[] { 0, height, back }, ["_lookAhead"] = 0.4,
                            ["_threatReach"] = 10, ["_threatShare"] = 0.5, ["_pullBack"] = 0.3, ["_smoothing"] = 3,
                            ["_tallPullBack"] = 0.75,
                        }),
                    },
                },
                new JsonMap
                {
                    ["id"] = "confetti",
                    ["name"] = "Confetti",
                    ["position"] = new object[] { 0, 6, 2 },
                    ["active"] = false,
                    ["children"] = new object[]
                    {
                        new JsonMap { ["template"] = "fx-confetti", ["position"] = new object[] { -5, 0, 0 } },
                        new JsonMap { ["template"] = "fx-confetti", ["position"] = new object[] { 5, 0, 0 } },
                    },
                },
            },
        };
    }

    private static JsonMap Round(LevelLayout layout) => new()
    {
        ["id"] = "round",
        ["name"] = "Round",
        ["components"] = new object[]
        {
            Component("RaundTimer", new JsonMap { ["_time"] = layout.Time }),
            // The tally counts the starting lava gorilla too, so the round ends once six are lava, however many play.
            Component("RaundSpectator", new JsonMap { ["_raundTimer"] = Ref("round"), ["_monyetCount"] = LevelLayout.TallyTarget }),
            Component("MoneyManager", new JsonMap { ["_playerLavaStatus"] = Ref("player"), ["_raundSpectator"] = Ref("round") }),
        },
    };
}
