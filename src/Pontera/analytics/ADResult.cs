/*
 * Holds the code, message, tag and scene of an ad call in plain mutable fields; the shorter
 * constructor stores an empty scene.
 */
namespace Pontera;

/// <summary>The result of an ad call.</summary>
public class ADResult
{
    public int Tag;
    public int Code;
    public string Msg;
    public string Scene;

    public ADResult(int code, string msg, int tag) : this(code, msg, tag, string.Empty)
    {
    }

    public ADResult(int code, string msg, int tag, string scene)
    {
        Code = code;
        Msg = msg;
        Tag = tag;
        Scene = scene;
    }
}
