/*
 * Plays pad.script through the shared PlaysThrough check, which expects the rebound PadPress in
 * the settings.
 */
namespace EmberTag.Desktop.Tests.Cli;

public sealed class PadPlayerWindowTests
{
    [SkippableFact]
    public void A_new_player_with_a_pad_sets_every_option_rebinds_plays_pauses_and_quits() =>
        ScriptedPlayerWindowTests.PlaysThrough("pad.script", "\"PadPress\": 8");
}
