/*
 * Runs StaticStateRule over the game's and the platform's assemblies, and over small nested
 * classes that show the rule itself works. Each class named in the theory has one static field
 * that breaks the rule, while Fixed gathers kinds of value that must pass. The rule reads these
 * classes by reflection, so their names, field names and field types are part of the expected
 * messages and must change together with them.
 */
using System.Collections.Immutable;
using System.Numerics;
using Pontera.Platform;

namespace Pontera.Tests.Build;

/// <summary>
/// The game and the platform keep no static state that a game could change: every game lives on its engine, so two
/// run side by side in one process (<see cref="StaticStateRule"/> says what a static field may hold).
/// </summary>
public sealed class StaticStateTests
{
    [Fact]
    public void NeitherTheGameNorThePlatformKeepsStaticStateAGameCouldChange()
    {
        var problems = StaticStateRule.Problems(typeof(GameEntry).Assembly);
        // Both assemblies' problems go into one list, so a single failure names them all.
        problems.AddRange(StaticStateRule.Problems(typeof(Engine).Assembly));

        Assert.True(problems.Count == 0, "Static state:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(typeof(Counter), "Counter.s_count can be set again")]
    [InlineData(typeof(Setting), "Setting.<Volume>k__BackingField can be set again")]
    [InlineData(typeof(Notice), "Notice.Changed can be set again")]
    [InlineData(typeof(Table), "Table.Names holds a String[], whose content can change")]
    [InlineData(typeof(Cache), "Cache.Seen holds a List`1, whose content can change")]
    [InlineData(typeof(Scratch), "Scratch.Box holds a Holder, whose content can change")]
    [InlineData(typeof(Tally), "Tally.Next holds a Func`1, whose content can change")]
    public void AStaticThatCanChangeIsNamed(Type type, string problem)
    {
        // Single also fails if a second field is reported. Only the end is compared, because the
        // full name begins with the namespace and the outer class, as in
        // StaticStateTests+Counter.s_count.
        var line = Assert.Single(StaticStateRule.Problems(type));
        Assert.EndsWith(problem, line);
    }

    [Fact]
    public void ConstantsAndValuesThatCanNotChangeAreAllowed() => Assert.Empty(StaticStateRule.Problems(typeof(Fixed)));

    private static class Counter
    {
        private static int s_count;

        public static int Next() => ++s_count;
    }

    private static class Setting
    {
        /// <summary>
        /// The setter keeps the hidden backing field from being read-only, and it is that field's
        /// name the rule reports.
        /// </summary>
        public static float Volume { get; set; }
    }

    private static class Notice
    {
        /// <summary>
        /// An event declared this way has a backing field of the same name, which is not read-only.
        /// </summary>
        public static event Action? Changed;

        public static void Raise() => Changed?.Invoke();
    }

    private static class Table
    {
        /// <summary>
        /// The read-only keyword fixes the reference, but the elements can still be replaced.
        /// </summary>
        public static readonly string[] Names = ["a", "b"];
    }

    private static class Cache
    {
        public static readonly List<int> Seen = new();
    }

    private static class Scratch
    {
        /// <summary>
        /// Holder is sealed, so the rule goes on to its fields and stops at the one behind Value,
        /// which has a setter.
        /// </summary>
        public static readonly Holder Box = new();
    }

    private static class Tally
    {
        /// <summary>
        /// The lambda captures count, so the delegate's target is an object holding that variable,
        /// not the stateless holder the rule accepts.
        /// </summary>
        public static readonly Func<int> Next = Counter();

        private static Func<int> Counter()
        {
            var count = 0;
            return () => ++count;
        }
    }

    private sealed class Holder
    {
        public int Value { get; set; }
    }

    /// <summary>
    /// Passes because it is sealed and its positional properties are init-only, which makes the
    /// fields behind them read-only.
    /// </summary>
    private sealed record Pair(string Name, int Number);

    private static class Fixed
    {
        public const int Limit = 3;
        public static readonly string Name = "fixed";
        /// <summary>
        /// Vector3's own fields are writable, but a struct in a read-only field is judged only by
        /// its fields' types, here floats.
        /// </summary>
        public static readonly Vector3 Offset = new(0f, 1f, 0f);
        public static readonly ImmutableArray<string> Names = ["a", "b"];
        public static readonly Pair First = new("first", 1);
        public static readonly (string Name, int Depth) Group = ("Default", 0);
        public static readonly Func<int, int> Twice = x => 2 * x;
        public static int Area(int side) => side * side;
        public static string Label { get; } = "label";
    }
}
