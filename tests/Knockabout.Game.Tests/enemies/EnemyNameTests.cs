/*
 * Checks how an enemy draws a display name from a text list with one name per line. Some tests set
 * pickARandomName and run a step, so that the name is taken at start and lands in enemyName;
 * others call GetRandomName directly and look at what it returns. Blank lines never count as
 * names, and a list without names must not wipe a name already given.
 */
namespace Knockabout.Game.Tests;

public class EnemyNameTests : EnemyFixture
{
    private const string MissingList =
        "no list of names was found, please create 'EnemyNames.txt' that contains a list of enemy names and put it in the 'Resources' folder.";

    [Fact]
    public void Without_a_list_the_name_is_empty_and_the_designer_is_told()
    {
        var enemy = Enemy("E", 0f, configure: e => e.pickARandomName = true);
        Host.Step(1);

        Assert.Equal("", enemy.enemyName);
        Assert.Contains(MissingList, Log);
    }

    [Theory]
    [InlineData("\n\n\n")]
    [InlineData("")]
    [InlineData("\r\n  \r\n\t\n")]
    public void A_list_of_empty_or_blank_lines_yields_an_empty_name(string list)
    {
        // No step is needed, as GetRandomName is called directly. The missing-list message belongs
        // to an absent list, not to one that is present but blank.
        var enemy = Enemy("E", 0f, configure: e => e.enemyNamesList = list);

        Assert.Equal("", enemy.GetRandomName());
        Assert.DoesNotContain(MissingList, Log);
    }

    [Fact]
    public void Empty_lines_are_drawn_again_until_a_name_comes_up()
    {
        var enemy = Enemy("E", 0f, configure: e => e.enemyNamesList = "\n\nBruno\n\n\nVera\n\n");
        var drawn = new HashSet<string>();

        // Forty draws make it practically certain that both names turn up, while a single blank
        // result would add a third entry to the set.
        for (var i = 0; i < 40; i++)
        {
            drawn.Add(enemy.GetRandomName());
        }

        Assert.Equal(new HashSet<string> { "Bruno", "Vera" }, drawn);
    }

    [Fact]
    public void A_random_name_is_taken_at_start_only_when_asked_for()
    {
        var named = Enemy("Named", 0f, configure: e =>
        {
            e.pickARandomName = true;
            e.enemyNamesList = "Knuckles";
        });
        var plain = Enemy("Plain", 1f, configure: e => e.enemyNamesList = "Knuckles");
        Host.Step(1);

        Assert.Equal("Knuckles", named.enemyName);
        Assert.Equal("", plain.enemyName);
    }

    [Fact]
    public void Names_come_without_the_blanks_and_carriage_returns_around_them()
    {
        var enemy = Enemy("E", 0f, configure: e => e.enemyNamesList = "Bruno\r\n  Vera \r\n");
        var drawn = new HashSet<string>();

        for (var i = 0; i < 40; i++)
        {
            drawn.Add(enemy.GetRandomName());
        }

        Assert.Equal(new HashSet<string> { "Bruno", "Vera" }, drawn);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("\n \n")]
    public void A_list_that_yields_no_name_leaves_the_given_name_on_the_health_bar(string? list)
    {
        // Null stands for no list and the other row for a list without names; both must fall back
        // to the name set here.
        var enemy = Enemy("E", 0f, configure: e =>
        {
            e.pickARandomName = true;
            e.enemyNamesList = list;
            e.enemyName = "Brawler";
        });
        Host.Step(1);

        Assert.Equal("Brawler", enemy.enemyName);
    }
}
