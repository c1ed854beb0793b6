using System.Reflection;
using System.Runtime.CompilerServices;
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public sealed class SessionStateTests
{
    /// <summary>
    /// State belongs to the session on the engine context: a static field the game can change would
    /// leak between runs and between parallel tests. Constants, read-only tables of fixed values and
    /// the compiler's cached lambdas are fine.
    /// </summary>
    [Fact]
    public void The_game_keeps_no_mutable_state_in_statics()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(GameSession).Assembly.GetTypes())
        {
            // The compiler's caches of lambdas and method-group delegates are filled once with fixed values.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                if (!field.IsInitOnly || HoldsChangingState(field.FieldType))
                    offenders.Add(type.FullName + "." + field.Name + " : " + field.FieldType.Name);
            }
        }
        Assert.True(offenders.Count == 0, "Mutable static state:\n" + string.Join("\n", offenders));
    }

    // Read-only fields may hold fixed tables (arrays, lists, read-only views); collections that grow
    // or change as the game runs may not.
    static bool HoldsChangingState(Type t) =>
        t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            || t.GetGenericTypeDefinition() == typeof(List<>)
            || t.GetGenericTypeDefinition() == typeof(HashSet<>)
            || t.GetGenericTypeDefinition() == typeof(Queue<>)
            || t.GetGenericTypeDefinition() == typeof(Stack<>));

    [Fact]
    public void Two_contexts_hold_two_independent_players()
    {
        var first = RecordGame.Start();
        var second = RecordGame.Start();

        first.Host.Context.MakeCurrent();
        PData.AddBallBP(5);
        PDataBase.AddWealth(40, WealthInfo.Type.cash);
        var firstRecord = GameSession.Current.Record;

        second.Host.Context.MakeCurrent();
        Assert.NotSame(firstRecord, GameSession.Current.Record);
        Assert.Equal(0, PData.BallBP);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);

        first.Host.Context.MakeCurrent();
        Assert.Equal(5, PData.BallBP);
        Assert.Equal(40UL, PDataBase.wealth[1].Value);
    }

    [Fact]
    public void Loading_the_record_replaces_the_whole_state_in_one_step()
    {
        var g = RecordGame.Start();
        PData.BallBP = 9;
        var before = GameSession.Current.Record;

        g.Reload();

        Assert.NotSame(before, GameSession.Current.Record);
        Assert.Equal(9, PData.BallBP);
        Assert.Equal(9, int.Parse(before.ballBP, System.Globalization.CultureInfo.InvariantCulture));
    }
}
