/*
 * Checks how lava passes between gorillas, what tags and coins pay, and when a carried coin can be
 * collected, all on the tag fixture. Some tests move gorillas and let physics find the contacts;
 * others send enter reports directly, which makes their number and order exact. In a direct report
 * the object is the gorilla being touched and the collider belongs to the one touching it. Tests
 * that send or provoke tags first start the round and run 3.1 seconds, because protection lasts
 * about three.
 */
using System.Numerics;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tests.Tag;

public sealed class TaggingTests
{
    private static TestGame Field() => TestGame.InLevel("tag");

    private static void MoveTo(LavaMonyetStatus gorilla, float x, float z) => gorilla.Transform.Position = new Vector3(x, 0, z);

    [Fact]
    public void A_gorilla_that_starts_as_lava_shows_only_its_lava_look_and_is_counted_before_the_first_frame()
    {
        var game = Field();
        var tally = game.Find<EmberTag.Game.Flow.RaundSpectator>();
        var lava = game.SpawnGorilla("statue", 0, 0, lava: true);
        var common = game.SpawnGorilla("statue", 5, 0);

        game.Step();

        Assert.Equal(1, tally.CurrentMonyetCount);
        Assert.Equal(LavaMonyetStatus.LavaLayer, lava.Object.Layer);
        Assert.Equal(LavaMonyetStatus.CommonLayer, common.Object.Layer);
        Assert.Equal(["Lava"], ActiveLooks(lava));
        // The common look is drawn from more than one, so the test asks for exactly one active
        // look that is not the lava one, without naming it.
        Assert.Single(ActiveLooks(common));
        Assert.NotEqual("Lava", ActiveLooks(common)[0]);
    }

    [Fact]
    public void Every_common_look_is_drawn_now_and_then()
    {
        var game = Field();
        // Lays the gorillas out three units apart in rows of eight: number 0 stands at (-12, -12)
        // and number 39 at (9, 0).
        var gorillas = Enumerable.Range(0, 40).Select(i => game.SpawnGorilla("statue", 3 * (i % 8) - 12, 3 * (i / 8) - 12)).ToList();
        game.Step();

        // Distinct and sorted, the drawn indexes must be exactly 0 and 1, so the 40 draws have to
        // produce both looks and no third value.
        Assert.Equal([0, 1], gorillas.Select(g => g.CurrentIndex).Distinct().Order());
        Assert.All(gorillas, g => Assert.Single(ActiveLooks(g)));
    }

    [Fact]
    public void A_tag_needs_the_start_of_a_contact_after_the_protection_and_is_announced_once()
    {
        var game = Field();
        var lava = game.SpawnGorilla("statue", 0, 0, lava: true);
        var common = game.SpawnGorilla("statue", 0.6f, 0);
        var announcements = 0;
        game.Manager.LavaMonyetCountChangeEvent += () => announcements++;
        game.Step();
        // Clears whatever the setup and first frame announced, so that the later count of one
        // belongs to the tag alone.
        announcements = 0;

        // Touching from before the start, and through the protection, tags nobody.
        game.Manager.GameStart();
        // The two runs straddle the end of the protection: 2.9 seconds is still inside it, and 2.9
        // + 0.2 = 3.1 is past it.
        game.Run(2.9f);
        Assert.True(common.IsProtected);
        game.Run(0.2f);
        Assert.False(common.IsProtected);
        Assert.False(common.IsLava);

        // Parting the two ends the old contact. Without this the return to 0.6 would not start a
        // new one, and no tag would follow.
        MoveTo(common, 5, 0);
        game.Run(0.1f);
        Assert.False(common.IsLava);
        MoveTo(common, 0.6f, 0);
        game.Run(0.1f);

        Assert.True(common.IsLava);
        Assert.Equal(1, announcements);
        Assert.Equal(LavaMonyetStatus.LavaLayer, common.Object.Layer);
        Assert.Equal(["Lava"], ActiveLooks(common));
        _ = lava;
    }

    [Fact]
    public void Contacts_between_gorillas_of_the_same_state_change_nothing()
    {
        var game = Field();
        var a = game.SpawnGorilla("statue", 0, 0);
        var b = game.SpawnGorilla("statue", 5, 0);
        var c = game.SpawnGorilla("statue", 0, 5, lava: true);
        var d = game.SpawnGorilla("statue", 5, 5, lava: true);
        game.Step();
        game.Manager.GameStart();
        game.Run(3.1f);

        // Brings the two common gorillas together, then the two lava ones. The pairs stay five
        // units apart in z, so no common gorilla meets a lava one.
        MoveTo(b, 0.5f, 0);
        MoveTo(d, 0.5f, 5);
        game.Run(0.2f);

        Assert.False(a.IsLava);
        Assert.False(b.IsLava);
        Assert.Equal(2, game.Find<EmberTag.Game.Flow.RaundSpectator>().CurrentMonyetCount);
        _ = c;
    }

    [Fact]
    public void Repeated_reports_of_one_contact_tag_once_and_a_new_lava_gorilla_tags_at_once()
    {
        var game = Field();
        var lava = game.SpawnGorilla("statue", 0, 0, lava: true);
        var first = game.SpawnGorilla("statue", 8, 0);
        var second = game.SpawnGorilla("statue", -8, 0);
        game.Step();
        game.Manager.GameStart();
        game.Run(3.1f);
        var announcements = 0;
        game.Manager.LavaMonyetCountChangeEvent += () => announcements++;

        // Several reports of the same touch: from the lava side's two colliders, and again.
        var lavaColliders = lava.Object.Components.OfType<Collider>().ToArray();
        // The array is joined to itself, so each collider of the lava gorilla is reported twice.
        // Only the first report may change the state and announce it.
        foreach (var collider in lavaColliders.Concat(lavaColliders))
            TriggerReceiver.SendTriggerEnter(first.Object, collider);
        Assert.True(first.IsLava);
        Assert.Equal(1, announcements);

        // The gorilla tagged a moment ago tags the next one straight away.
        TriggerReceiver.SendTriggerEnter(second.Object, first.Object.Components.OfType<Collider>().First());
        // No frame is stepped since the first tag, so the new lava gorilla must be able to tag
        // within the same moment.
        Assert.True(second.IsLava);
        Assert.Equal(2, announcements);
    }

    [Fact]
    public void The_player_earns_ten_coins_for_a_tag_and_nothing_when_tagged()
    {
        var game = Field();
        var player = game.SpawnGorilla("player", 0, 0, lava: true);
        var opponent = game.SpawnGorilla("statue", 8, 0);
        var hunter = game.SpawnGorilla("statue", -8, 0, lava: true);
        game.Step();
        game.Manager.GameStart();
        game.Run(3.1f);
        var coins = game.Progress.CoinsCount;

        // The player is lava here and its collider touches the opponent, so the player is the one
        // tagging and earns the ten coins.
        TriggerReceiver.SendTriggerEnter(opponent.Object, player.Object.Components.OfType<Collider>().First());
        Assert.True(opponent.IsLava);
        Assert.Equal(coins + 10, game.Progress.CoinsCount);

        // Turns the player common again so that the hunter's touch is a real tag; between two lava
        // gorillas it would change nothing.
        player.IsLava = false;
        TriggerReceiver.SendTriggerEnter(player.Object, hunter.Object.Components.OfType<Collider>().First());
        Assert.True(player.IsLava);
        Assert.Equal(coins + 10, game.Progress.CoinsCount);
    }

    [Fact]
    public void A_coin_pays_the_player_once_and_ignores_opponents()
    {
        var game = Field();
        var player = game.SpawnGorilla("player", 10, 0);
        var opponent = game.SpawnGorilla("statue", 0, 0);
        var coin = game.Spawn("coin", 0, 0);
        // The opponent stands on the coin for these frames while the player is ten units away, so
        // the coin surviving shows that opponents do not collect it.
        game.Step(3);
        Assert.True(SceneObject.IsValid(coin));

        MoveTo(player, 0, 0);
        opponent.Transform.Position = new Vector3(-10, 0, 0);
        game.Step(3);

        Assert.False(SceneObject.IsValid(coin));
        // This is the whole balance, not a difference, so the test relies on the player starting
        // with no coins.
        Assert.Equal(3, game.Progress.CoinsCount);
        Assert.Contains(game.World.Objects, o => o.Name == "Fx");
    }

    [Fact]
    public void A_carried_coin_is_collectable_only_while_its_carrier_is_common_and_a_taken_one_is_left_alone()
    {
        var game = Field();
        var carrier = game.SpawnGorilla("carrier", 0, 0);
        var other = game.SpawnGorilla("carrier", 8, 0);
        var lava = game.SpawnGorilla("statue", -8, 0, lava: true);
        game.Step();
        var coin = carrier.Object.GetComponentInChildren<Coin>()!;
        var otherCoin = other.Object.GetComponentInChildren<Coin>()!;
        Assert.True(coin.Enabled);

        game.Manager.GameStart();
        game.Run(3.1f);
        TriggerReceiver.SendTriggerEnter(carrier.Object, lava.Object.Components.OfType<Collider>().First());
        // Checked without stepping a frame: the tag itself must switch the coin off, and only the
        // one on the tagged carrier.
        Assert.False(coin.Enabled);
        Assert.True(otherCoin.Enabled);

        // The player takes the other coin; later announcements must leave the gone coin alone.
        game.World.Destroy(otherCoin.Object);
        game.Step();
        TriggerReceiver.SendTriggerEnter(other.Object, lava.Object.Components.OfType<Collider>().First());
        Assert.True(other.IsLava);
        // Three are lava by now: the statue that started so and the two carriers it tagged.
        Assert.Equal(3, game.Find<EmberTag.Game.Flow.RaundSpectator>().CurrentMonyetCount);
    }

    /// <summary>
    /// Lists the names of the looks now showing. The or patterns all belong to the name test, so
    /// ActiveSelf is required for each of the three names.
    /// </summary>
    private static List<string> ActiveLooks(LavaMonyetStatus gorilla) =>
        gorilla.Transform.Children.Select(c => c.Object).Where(o => o.ActiveSelf && o.Name is "Lava" or "Plain" or "Spotted").Select(o => o.Name).ToList();
}
