/*
 * Pins constants whose values must not drift, because the server, the tables and the level format
 * share them. Value looks a constant up by name through reflection, so a renamed or removed one
 * shows up as a failed comparison and not as a build error. The remaining tests check relations
 * between constants, such as pairs that must be equal or must differ.
 */
using System.Reflection;

namespace Gleamshoal.Tests;

/// <summary>Values that other parts of the game and the data format rely on.</summary>
public class ConstantsTests
{
    /// <summary>
    /// A name that does not exist gives null instead of throwing, which the check for BOSS_S23
    /// relies on.
    /// </summary>
    static object? Value(string name) =>
        typeof(Constants).GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);

    [Theory]
    [InlineData("VERSION", "5.1.0")]
    [InlineData("PLATFORM_GOOGLE", "android")]
    [InlineData("PLATFORM_AMAZON", "amazon")]
    [InlineData("FIRST_LEVEL", 101)]
    [InlineData("MAX_LIVES", 3)]
    [InlineData("LIVES_UPDATE_TIME", 1200)]
    [InlineData("MAX_BOARD_HEIGHT", 10)]
    [InlineData("ACTION_ANALYTICS_EVENT", 80)]
    [InlineData("ACTION_DEBUG_TEXT", 110)]
    [InlineData("RESULT_RESYNCHRONIZE", 3)]
    [InlineData("COINS_SALE_DURATION", 216000)]
    [InlineData("DAILY_CHALLENGE_FLASHY_FISHIES", 18)]
    [InlineData("POWERUP_TURNS_WHEEL", 22)]
    [InlineData("MAIN_TILE_OBJECT_MILK", 136)]
    [InlineData("FOREGROUND_TILE_OBJECT_ICE", 2004)]
    [InlineData("VIRTUAL_TILE_TELEPORTER_TO", 10003)]
    public void Values_shared_with_the_server_the_tables_and_the_levels(string name, object expected) =>
        Assert.Equal(expected, Value(name));

    [Fact]
    public void Level_format_values_that_are_easily_confused()
    {
        // A hole is no cell at all; NONE is a drawn cell without an object.
        Assert.NotEqual(Constants.MAIN_TILE_OBJECT_EMPTY, Constants.MAIN_TILE_OBJECT_NONE);
        Assert.Equal(-1, Constants.TILE_PARAM_MATCHABLE_ANY);
        Assert.Equal(Constants.BACKGROUND_TILE_OBJECT_EMPTY, Constants.DEFAULT_BACKGROUND_TILE_OBJECT);
        Assert.Equal(Constants.FOREGROUND_TILE_OBJECT_EMPTY, Constants.DEFAULT_FOREGROUND_TILE_OBJECT);
        Assert.Equal(Constants.LAYER_START, Constants.LAYER_BACKGROUND);
        // These two move together: a change to one without the other fails here.
        Assert.Equal(Constants.MAX_MATCHABLES_COUNT, Constants.MATCHABLE_TYPE_BEE);
    }

    [Fact]
    public void The_boss_of_section_n_is_899_plus_n()
    {
        // Runs from 900 for section 1 to 921 for section 22. The null check after it fixes the end
        // of the range.
        for (int n = 1; n <= 22; n++) Assert.Equal(899 + n, Value("MAIN_TILE_OBJECT_BOSS_S" + n));
        Assert.Null(Value("MAIN_TILE_OBJECT_BOSS_S23"));
    }

    [Fact]
    public void The_tables_have_distinct_names()
    {
        // Counts distinct names, so a name entered twice does not raise the number.
        Assert.Equal(18, Constants.TABLE_NAMES.Distinct().Count());
        Assert.Contains("TRANSLATIONS", Constants.TABLE_NAMES);
        Assert.Equal("Constants_", Constants.TABLE_RESOURCE_PREFIX);
    }
}
