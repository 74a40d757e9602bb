/*
 * Checks which item may follow a chain of linked items, by asking a candidate through
 * ValidateAsNextItem. The theory gives the last item and the candidate as short codes, which Make
 * turns into items. The fact then uses longer chains, where the same items in another order give
 * another answer.
 */
using Tandrel;
using Yumbolo.Game.Tests.Support;

namespace Yumbolo.Game.Tests.Board;

public class LinkRuleTests
{
    // Codes: n = normal, s = special, e = enemy (each with an id), w = wildcard of kind special,
    // we = wildcard of kind enemy, "-" = empty chain.
    [Theory]
    [InlineData("-", "n1", true)]
    [InlineData("-", "s1", true)]
    [InlineData("-", "e7", true)]
    [InlineData("-", "w", true)]
    [InlineData("n1", "n1", true)]
    [InlineData("n1", "n2", false)]
    [InlineData("n1", "s1", false)]
    [InlineData("s1", "n1", false)]
    [InlineData("s1", "s1", true)]
    [InlineData("n1", "e7", true)]
    [InlineData("n1", "e1", true)]
    [InlineData("s1", "e7", true)]
    [InlineData("n1", "w", true)]
    [InlineData("e7", "n1", false)]
    [InlineData("e7", "s1", false)]
    [InlineData("e7", "e7", false)]
    [InlineData("e7", "e8", false)]
    [InlineData("e7", "w", true)]
    [InlineData("w", "n2", true)]
    [InlineData("w", "s1", true)]
    [InlineData("w", "e7", true)]
    [InlineData("w", "w", true)]
    [InlineData("we", "e7", false)]
    [InlineData("we", "n1", true)]
    public void A_candidate_joins_by_the_last_item_of_the_chain(string last, string candidate, bool joins)
    {
        // The dash must be caught here, since Make would throw ArgumentException for it. An empty
        // list is the start of a link.
        var chain = last == "-" ? new List<Square>() : TestItems.Chain(Make(last));

        Assert.Equal(joins, Make(candidate).ValidateAsNextItem(chain));
    }

    [Fact]
    public void Only_the_last_item_counts_so_a_wildcard_lets_the_colour_change()
    {
        var red = TestItems.Normal(1);
        var blue = TestItems.Normal(5);
        var wildcard = TestItems.Wildcard(ItemType.special);

        // The last argument is the end of the chain. Blue (5) may follow red and wildcard, but not
        // wildcard and red (1); the enemy before red does not stop another 1.
        Assert.True(blue.ValidateAsNextItem(TestItems.Chain(red, wildcard)));
        Assert.False(blue.ValidateAsNextItem(TestItems.Chain(wildcard, red)));
        Assert.True(TestItems.Normal(1).ValidateAsNextItem(TestItems.Chain(TestItems.Enemy(7), red)));
    }

    /// <summary>
    /// Whole codes are matched first, so "we" is not read as an enemy with the id "e". Otherwise
    /// the first letter picks the kind and the rest is the id: "e7" gives enemy 7.
    /// </summary>
    private static Item Make(string code) => code switch
    {
        "w" => TestItems.Wildcard(ItemType.special),
        "we" => TestItems.Wildcard(ItemType.enemy),
        _ => code[0] switch
        {
            'n' => TestItems.Normal(int.Parse(code[1..])),
            's' => TestItems.Special(int.Parse(code[1..])),
            'e' => TestItems.Enemy(int.Parse(code[1..])),
            _ => throw new ArgumentException(code),
        },
    };
}
