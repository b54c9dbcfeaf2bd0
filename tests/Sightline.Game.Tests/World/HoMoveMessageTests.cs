/*
 * Checks that a waypoint message reaches its listener with the argument its type selects, and that
 * stop times and message lists are brought to the length of the path. The tests take paths and
 * actors from MoverStage and either let the mover start in its first frame or call StartMove
 * themselves. ArgumentReport sits on the moving object and turns what it hears into strings to
 * compare.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Movement;

/// <summary>Waypoint messages, their arguments, and how stops and message lists are fitted to the path.</summary>
public class HoMoveMessageTests
{
    readonly MoverStage stage = new();

    [Theory]
    [InlineData(MessageOptions.ValueType.None, "no argument")]
    [InlineData(MessageOptions.ValueType.Object, "Line")]
    [InlineData(MessageOptions.ValueType.Text, "go")]
    [InlineData(MessageOptions.ValueType.Numeric, 2.5f)]
    [InlineData(MessageOptions.ValueType.Vector2, "<1, 2>")]
    [InlineData(MessageOptions.ValueType.Vector3, "<1, 2, 3>")]
    public void A_message_carries_the_argument_its_type_selects(MessageOptions.ValueType type, object expected)
    {
        var path = stage.Line(2);
        var mover = stage.Actor(path, m =>
        {
            m.looptype = hoMove.LoopType.none;
            var first = m.AddMessageToOption(m._messages[0]);
            // Slot 0 keeps the stage's report of letter A, so the new entry is slot 1. Each
            // argument list gets a distinct value, so a wrongly selected one shows up as a
            // different string.
            first.message[1] = nameof(ArgumentReport.Take);
            first.type[1] = type;
            first.obj[1] = path.SceneObject;
            first.text[1] = "go";
            first.num[1] = 2.5f;
            first.vect2[1] = new Vector2(1, 2);
            first.vect3[1] = new Vector3(1, 2, 3);
            m._messages[1] = new MessageOptions();
            m.AddMessageToOption(m._messages[1]); // a message without a name is skipped
        });
        var received = mover.SceneObject.AddComponent<ArgumentReport>();
        // One second is 50 frames and the single stretch takes about 10, so B is reached too and
        // its nameless message has had its turn.
        stage.Host.RunSeconds(1f);

        Assert.Equal(expected.ToString(), Assert.Single(received.Taken));
        Assert.Equal("A", MoverStage.Report(mover).Letters);
    }

    [Theory]
    [InlineData(null, new[] { 0f, 0f, 0f })]
    [InlineData(new[] { 2f }, new[] { 2f, 0f, 0f })]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, new[] { 1f, 2f, 3f, 4f })]
    public void Stops_are_lengthened_to_the_path_and_never_cut(float[]? stops, float[] fitted)
    {
        // The start is held back so that StartMove does the fitting: [2] becomes [2, 0, 0], while
        // four stops on three waypoints stay four.
        var mover = stage.Actor(stage.Line(3), m => m.StopAtPoint = stops, start: false);
        mover.StartMove();
        Assert.Equal(fitted, mover.StopAtPoint);
    }

    [Fact]
    public void Message_lists_are_fitted_to_the_path_and_grown_on_request_with_empty_messages()
    {
        var mover = stage.Actor(stage.Line(3), m =>
        {
            m._messages.Add(MoverStage.Reached("X"));
            m._messages.Add(MoverStage.Reached("Y"));
        }, start: false);
        mover.StartMove();
        // Five entries went in, three from the stage and two extra; the surplus goes from the end.
        Assert.Equal(["A", "B", "C"], mover._messages.Select(o => o.text[0]));

        mover._messages.RemoveAt(2);
        // Two entries are left, so asking for slot 2 of waypoint 2 must append an entry and
        // lengthen its parallel lists to three.
        var grown = mover.GetMessageOption(2, 2);
        Assert.Same(mover._messages[2], grown);
        Assert.Equal(3, mover._messages.Count);
        Assert.All(new System.Collections.IList[] { grown.message, grown.type, grown.obj, grown.text, grown.num, grown.vect2, grown.vect3 },
            list => Assert.Equal(3, list.Count));
        Assert.Equal(("", MessageOptions.ValueType.None, null, "", 0f, Vector2.Zero, Vector3.Zero),
            (grown.message[2], grown.type[2], grown.obj[2], grown.text[2], grown.num[2], grown.vect2[2], grown.vect3[2]));
    }
}

/// <summary>Hears the waypoint message "Take", with or without an argument.</summary>
sealed class ArgumentReport : Component
{
    public readonly List<string> Taken = new();

    public void Take() => Taken.Add("no argument");

    /// <summary>
    /// Numbers and vectors are written culture-independently, so 2.5f gives "2.5" and a vector
    /// "&lt;1, 2&gt;" on any machine.
    /// </summary>
    public void Take(object? value) => Taken.Add(value switch
    {
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Vector2 v => v.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
        Vector3 v => v.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    });
}
