/*
 * Plays wins through a MetaRig and checks the leaderboard built at the level's end: the stored
 * rank and board level, the player's own row and the invented rows around it. A win stores the new
 * rank in Prefs straight away, while the player's label counts down to it later, so stored and
 * shown values are compared at chosen moments. The tests for far ranks and invented names call
 * GenerateSinglePanels directly, which makes a board without playing a level.
 */
using TumbleHouse.Game.Leaderboard;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Tests.Game.SkinOffers;

namespace TumbleHouse.Tests.Game.Leaderboard;

public class LeaderboardTests
{
    [Fact]
    public void The_first_two_wins_count_the_player_down_21_places_each_among_rows_a_level_around_them()
    {
        // The block disposes this rig before the second is built, so the two don't overlap while
        // the test reads the static Prefs.
        using (var rig = new MetaRig(1))
        {
        var board = rig.End.LeaderboardControl!;
        rig.Win();
        // 61152 - 21 = 61131 is stored once the win is handled, though the label still reads the
        // old rank.
        Assert.Equal(61131, Prefs.GetInt(LeaderBoardParameters.PlayerCurrentPosition));
        Assert.Equal(2, Prefs.GetInt(LeaderBoardParameters.PlayerLeaderBoardLevel));
        Assert.Equal("#61152", board.PlayerBoard!.PlayerPositionText!.Text);
        Assert.Equal(("You", "lvl1"), (board.PlayerBoard.PlayerNameText!.Text, board.PlayerBoard.PlayerLevelText!.Text));
        Assert.Equal(48, board.Rows.Count);
        Assert.Equal("#61155", board.Rows[0].PlayerPositionText!.Text);
        // The two ends fit 48 places in a row: 61155 - 47 = 61108.
        Assert.Equal("#61108", board.Rows[47].PlayerPositionText!.Text);
        Assert.All(board.Rows.Take(24), r => Assert.Equal("lvl0", r.PlayerLevelText!.Text));
        Assert.All(board.Rows.Skip(24), r => Assert.Equal("lvl1", r.PlayerLevelText!.Text));

        // Mid-count on the completed panel, then settled.
        rig.Host.StepSeconds(GameOverPanelControlDelay + 0.35 + 0.75);
        int mid = board.PlayerBoard.ShownPosition;
        // Both end values are left out, so the count must have begun and not yet finished.
        Assert.InRange(mid, 61132, 61151);
        rig.Host.StepSeconds(2);
        Assert.Equal("#61131", board.PlayerBoard.PlayerPositionText.Text);
        }

        using var second = new MetaRig(2, (LeaderBoardParameters.PlayerCurrentPosition, 61131), (LeaderBoardParameters.PlayerLeaderBoardLevel, 2));
        second.Win();
        var b2 = second.End.LeaderboardControl!;
        Assert.Equal(("#61131", "lvl2"), (b2.PlayerBoard!.PlayerPositionText!.Text, b2.PlayerBoard.PlayerLevelText!.Text));
        Assert.Equal(61110, Prefs.GetInt(LeaderBoardParameters.PlayerCurrentPosition));
        Assert.Equal(new[] { "lvl0", "lvl1", "lvl2" }, new[] { b2.Rows[0], b2.Rows[3], b2.Rows[24] }.Select(r => r.PlayerLevelText!.Text));
        second.Host.StepSeconds(GameOverPanelControlDelay + 4);
        Assert.Equal("#61110", b2.PlayerBoard.PlayerPositionText.Text);
    }

    private const double GameOverPanelControlDelay = 1.25;

    [Fact]
    public void After_2912_boards_the_rank_reaches_zero_and_goes_on_below_it()
    {
        using var rig = new MetaRig(1);
        var board = rig.End.LeaderboardControl!;
        // 61152 / 21 = 2912 exactly, so the rank lands on 0 with nothing left over.
        for (int i = 0; i < 2912; i++) board.GenerateSinglePanels();
        Assert.Equal(0, Prefs.GetInt(LeaderBoardParameters.PlayerCurrentPosition));
        board.GenerateSinglePanels();
        Assert.Equal(-21, Prefs.GetInt(LeaderBoardParameters.PlayerCurrentPosition));
        // The label shows the rank this board started from, while the stored one has already moved
        // 21 further.
        Assert.Equal("#0", board.PlayerBoard!.PlayerPositionText!.Text);
        // The level starts at 1 and rises by one a board: 1 + 2913 = 2914.
        Assert.Equal(2914, Prefs.GetInt(LeaderBoardParameters.PlayerLeaderBoardLevel));
    }

    [Fact]
    public void Invented_names_come_from_the_list_and_a_number_joins_its_name_as_one_word()
    {
        var data = new LeaderBoardData();
        Assert.Equal(197, data.Names.Count);
        Assert.Equal(["Alice", "David", "Emily"], data.Names.Take(3));
        Assert.Equal("Kenn", data.Names[^1]);
        using var rig = new MetaRig(1);
        var board = rig.End.LeaderboardControl!;
        // A fixed seed makes the same names come up on each run.
        board.Random = new Random(3);
        bool numbered = false;
        for (int round = 0; round < 5; round++)
        {
            board.GenerateSinglePanels();
            foreach (var row in board.Rows)
            {
                var name = row.PlayerNameText!.Text;
                // "Alice57" leaves the stem "Alice", and the rest, 57, goes to the range check
                // below.
                var stem = name.TrimEnd("0123456789".ToCharArray());
                Assert.Contains(stem, data.Names);
                Assert.DoesNotContain(" ", name);
                if (stem.Length == name.Length) continue;
                numbered = true;
                Assert.InRange(int.Parse(name[stem.Length..]), 23, 457);
            }
        }
        // Without this the range check could pass simply because no numbered name was drawn.
        Assert.True(numbered);
    }
}
