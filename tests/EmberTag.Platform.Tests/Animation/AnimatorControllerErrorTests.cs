/*
 * Checks that a faulty animator controller is refused with a LevelDataException giving the file
 * and the JSON path of the fault. The first theory hands JSON text straight to the parser. The
 * second boots fixture levels that use such controllers, so the same error has to come out of
 * level loading unchanged.
 */
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Animation;

public sealed class AnimatorControllerErrorTests
{
    /// <summary>
    /// The path goes as deep as the fault can be placed. Text that breaks off gives "$", a misspelt
    /// key gives that key's own path (even "exittime", wrong only in case), and key times that run
    /// backwards, 1 then 0.5, give the time of the later key, keys[1][0]. The value 1e39 is valid
    /// JSON but beyond a float's largest value of about 3.4e38, so those rows show it is refused
    /// instead of becoming infinity.
    /// </summary>
    [Theory]
    [InlineData("""{"states": [ """, "$")]
    [InlineData("""{"states": []}""", "$.states")]
    [InlineData("""{"state": [{"name": "A"}]}""", "$.state")]
    [InlineData("""{"states": [{"name": "A", "clip": "missing"}]}""", "$.states[0].clip")]
    [InlineData("""{"states": [{"name": "A", "transitions": [{"to": "B", "exitTime": 1}]}]}""", "$.states[0].transitions[0].to")]
    [InlineData("""{"states": [{"name": "A", "transitions": [{"to": "A"}]}]}""", "$.states[0].transitions[0]")]
    [InlineData("""{"states": [{"name": "A", "transitions": [{"to": "A", "exittime": 1}]}]}""", "$.states[0].transitions[0].exittime")]
    [InlineData("""{"parameters": [{"name": "S", "type": "float"}], "states": [{"name": "A"}], "anyState": [{"to": "A", "conditions": [{"parameter": "S"}]}]}""", "$.anyState[0].conditions[0].test")]
    [InlineData("""{"parameters": [{"name": "S", "type": "float"}], "states": [{"name": "A"}], "anyState": [{"to": "A", "conditions": [{"parameter": "Speed", "test": "less", "value": 1}]}]}""", "$.anyState[0].conditions[0].parameter")]
    [InlineData("""{"parameters": [{"name": "S", "type": "speed"}], "states": [{"name": "A"}]}""", "$.parameters[0].type")]
    [InlineData("""{"states": [{"name": "A"}], "clips": {"c": {"tracks": [{"path": "Arm", "channel": "rotate", "keys": [[0, [0, 0, 0]]]}]}}}""", "$.clips.c.tracks[0].channel")]
    [InlineData("""{"states": [{"name": "A"}], "clips": {"c": {"tracks": [{"path": "Arm", "channel": "scale", "keys": [[1, [1, 1, 1]], [0.5, [1, 1, 1]]]}]}}}""", "$.clips.c.tracks[0].keys[1][0]")]
    [InlineData("""{"states": [{"name": "A"}], "clips": {"c": {"tracks": [{"path": "Arm", "channel": "scale", "keys": [[0, [1, 1]]]}]}}}""", "$.clips.c.tracks[0].keys[0][1]")]
    [InlineData("""{"states": [{"name": "A"}], "clips": {"c": {"tracks": [{"path": "Body//Arm", "channel": "scale", "keys": [[0, [1, 1, 1]]]}]}}}""", "$.clips.c.tracks[0].path")]
    [InlineData("""{"parameters": [{"name": "S", "type": "float", "default": 1e39}], "states": [{"name": "A"}]}""", "$.parameters[0].default")]
    [InlineData("""{"states": [{"name": "A"}], "clips": {"c": {"tracks": [{"path": "Arm", "channel": "scale", "keys": [[1e39, [1, 1, 1]]]}]}}}""", "$.clips.c.tracks[0].keys[0][0]")]
    [InlineData("""{"states": [{"name": "A"}], "clips": {"c": {"tracks": [{"path": "", "property": "alpha", "keys": [[0, -1e39]]}]}}}""", "$.clips.c.tracks[0].keys[0][1]")]
    public void Bad_controller_content_names_the_file_and_the_place(string json, string expectedPath)
    {
        // The name is passed beside the text, so no bad.json has to exist.
        var error = Assert.Throws<LevelDataException>(() => AnimatorController.Parse("bad.json", json));

        Assert.Equal("bad.json", error.File);
        Assert.Equal(expectedPath, error.JsonPath);
        Assert.Contains("bad.json", error.Message);
    }

    /// <summary>
    /// Level 0 reaches a controller whose transition leads to an unknown state. Level 1 names a
    /// controller file that does not exist, so there is no place inside it to point at and the path
    /// is "$".
    /// </summary>
    [Theory]
    [InlineData(0, "broken.json", "$.states[0].transitions[0].to")]
    [InlineData(1, "nowhere.json", "$")]
    public void A_level_naming_a_bad_or_missing_controller_fails_to_load(int level, string file, string path)
    {
        var world = Worlds.FromFixture("anim-broken");

        var error = Assert.Throws<LevelDataException>(() => world.Boot(level));

        // Only the file name and its folder are compared, because the rest of the path depends on
        // where the tests run.
        Assert.Equal(file, Path.GetFileName(error.File));
        Assert.Equal("animations", Path.GetFileName(Path.GetDirectoryName(error.File)));
        Assert.Equal(path, error.JsonPath);
    }
}
