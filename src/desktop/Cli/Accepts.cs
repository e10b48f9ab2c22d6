/*
 * Holds the wording that ValueOption takes beside each parser, and that replay puts into its own
 * error for FILE; the limits written here are only words, so changing what a parser accepts means
 * changing the matching text too.
 */
namespace EmberTag.Desktop.Cli;

/// <summary>What each kind of option value is, in the words an error line uses.</summary>
internal static class Accepts
{
    public const string Folder = "a folder (a name that is not empty and not a file's)";
    /// <summary>
    /// These bounds are the full range of a 32-bit signed int, the type the --seed options hold.
    /// </summary>
    public const string Seed = "a whole number from -2147483648 to 2147483647";
    public const string Seconds = "a number of seconds from 0 to 1000000, such as 30 or 2.5";
    public const string Rounds = "a whole number of rounds from 0 to 1000000";
    public const string WindowSize = "a size such as 1280x720, each side from 320 to 16384 pixels";
    public const string OutputFile = "a file name to write, in a folder that exists (not empty and not a folder's)";
    public const string InputFile = "the name of a file that exists";
    public const string Level = "a level's number from 1 on";
    public const string Jobs = "a whole number of worker processes from 1 to 1000";
    /// <summary>
    /// The style names are typed out here.
    /// </summary>
    public const string Player = "a player style: autopilot, planner, human, naive, coins or idle";
    public const string Players = "player styles separated by commas, from autopilot, planner, human, naive, coins and idle";
    public const string Setting = "a tuned number and its value, such as speed=4.8 (see the level's numbers in the report's sensitivity table)";
}
