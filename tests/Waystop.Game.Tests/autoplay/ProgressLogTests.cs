/*
 * Checks the record of a bot's run: the text report, the file it is written to and the longest
 * wait between purchases. LogOf builds a log from hand-made milestones and then sets how long the
 * run lasted, which the final wait and the played line depend on. The wait is tested on its own
 * through a table of cases, and again as a line of the full report.
 */
using Waystop.Game.Autoplay;

namespace Waystop.Game.Tests.Autoplay;

public sealed class ProgressLogTests
{
    /// <summary>
    /// The fixed 1 is the factory number, shown in the report's factory column; the defaults let a
    /// case name only the values it is about.
    /// </summary>
    private static Milestone Step(double seconds, MilestoneKind kind, int index = 1, string what = "x", double income = 0, double background = 0) =>
        new(seconds, kind, 1, index, what, income, background);

    private static ProgressLog LogOf(double playedTo, params Milestone[] steps)
    {
        var log = new ProgressLog();
        foreach (var step in steps) log.Add(step);
        log.PlayedTo(playedTo);
        return log;
    }

    [Fact]
    public void The_report_gives_the_tutorial_the_longest_wait_and_one_line_per_step()
    {
        // Only the two floors count as purchases. The gap between them is 305.6 - 1.05 = 304.55 s,
        // but 4000 - 305.6 = 3694.4 s pass after the second, so the longest wait runs to the end.
        // Seconds are rounded to one decimal, while the clock column drops the fraction: 305.6
        // becomes 0:05:05. Income keeps four digits, so 1.23456e14 prints as 1.235e+14.
        var log = LogOf(4000,
            Step(1.05, MilestoneKind.Floor, 1, "floor 1", 0),
            Step(157.1, MilestoneKind.Tutorial, 6, "tutorial finished", 6.5),
            Step(305.6, MilestoneKind.Floor, 2, "floor 2", 40, 2.5),
            Step(3725.25, MilestoneKind.Reward, 0, "offline earnings", 1.23456e14, 3.3e12));

        // The columns are split by tabs. The expected text takes its line endings from the source
        // file, so they are turned into the \n that the report uses.
        Assert.Equal(
            """
            Waystop autoplay report
            played	4000.0
            tutorial	157.1	finished
            longest wait	3694.4	after floor 2 at 305.6	until the end of the run
            purchases	2

            seconds	time	kind	factory	index	what	income	background
            1.1	0:00:01	Floor	1	1	floor 1	0	0
            157.1	0:02:37	Tutorial	1	6	tutorial finished	6.5	0
            305.6	0:05:05	Floor	1	2	floor 2	40	2.5
            3725.3	1:02:05	Reward	1	0	offline earnings	1.235e+14	3.3e+12

            """.ReplaceLineEndings("\n"),
            log.ToString());
    }

    [Fact]
    public void The_report_file_is_written_with_its_folder_and_reads_back_as_the_report()
    {
        var folder = Directory.CreateTempSubdirectory("waystop-report-").FullName;
        try
        {
            var log = LogOf(60, Step(10, MilestoneKind.TutorialSkipped, 21, "tutorial skipped"));
            // The runs folder doesn't exist yet, so WriteTo has to create it before it can write.
            var path = Path.Combine(folder, "runs", "seed1.txt");

            log.WriteTo(path);

            Assert.Equal(log.ToString(), File.ReadAllText(path));
            Assert.Contains("tutorial\t10.0\tskipped\n", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives a name, the steps, the time played to, then the expected wait with the
    /// purchases before and after it. A null until means the wait lasted to the end of the run. In
    /// the second row the reward and tutorial are passed over, so a at 10 to b at 70 gives 60. The
    /// last row has gaps of 100, 300, 50 and 10, and the 300 wins.
    /// </summary>
    public static TheoryData<string, Milestone[], double, double, string?, string?> Waits => new()
    {
        { "nothing bought yet", [], 300, 0, null, null },
        { "rewards and the tutorial do not count as purchases",
            [Step(10, MilestoneKind.Floor, what: "a"), Step(50, MilestoneKind.Reward), Step(60, MilestoneKind.Tutorial), Step(70, MilestoneKind.Building, what: "b")],
            80, 60, "a", "b" },
        { "the time since the last purchase counts", [Step(10, MilestoneKind.Floor, what: "a"), Step(20, MilestoneKind.FloorLevel, what: "b")], 500, 480, "b", null },
        { "the longest of several gaps", [Step(0, MilestoneKind.Floor, what: "a"), Step(100, MilestoneKind.Permit, what: "b"), Step(400, MilestoneKind.Research, what: "c"), Step(450, MilestoneKind.BuildingLevel, what: "d")],
            460, 300, "b", "c" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_longest_wait_is_between_purchases_or_after_the_last(
        string _, Milestone[] steps, double played, double seconds, string? after, string? until)
    {
        var wait = LogOf(played, steps).LongestWait();

        // After and Until are null when no purchase bounds the wait on that side, so the
        // comparison goes through their names.
        Assert.Equal((seconds, after, until), (wait.Seconds, wait.After?.What, wait.Until?.What));
    }

    [Fact]
    public void A_run_that_never_ends_its_tutorial_says_so()
    {
        var report = LogOf(90, Step(1, MilestoneKind.Floor)).ToString();

        Assert.Contains("tutorial\t-\tnot finished\n", report);
    }
}
