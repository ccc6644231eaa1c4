/*
 * Reads lines of tape text into an InputTape and checks which pointer buttons are accepted: b1 and
 * b2 become button points, while b0 and b3 raise a FormatException.
 */
using Pontera.Platform.Replay;

namespace Pontera.Tests.Platform.Replay;

public class InputTapeTextTests
{
    /// <summary>Buttons the pointer has not: played back, they would crash the frame that reports them.</summary>
    [Theory]
    [InlineData("s540x960 b0@10,20")]
    [InlineData("s540x960 b3@10,20")]
    public void AButtonThatIsNoExtraPointerButtonIsRefusedAsItIsRead(string line)
    {
        var tape = new InputTape();

        var refusal = Assert.Throws<FormatException>(() => InputTapeText.Read(line, tape));

        // The message quotes the offending word, the second on the line.
        Assert.Equal("'" + line.Split(' ')[1] + "' is not a finger, button, key or screen size", refusal.Message);
        // The valid screen size before the bad word leaves nothing counted on the tape.
        Assert.Equal(0, tape.Count);
    }

    [Fact]
    public void TheExtraPointerButtonsAreRead()
    {
        var tape = new InputTape();

        InputTapeText.Read("s540x960 b1@10,20 b2@3,4", tape);

        Assert.Equal(new[] { 1, 2 }, tape.Points.Select(p => p.Index));
        Assert.All(tape.Points, p => Assert.True(p.IsButton));
    }
}
