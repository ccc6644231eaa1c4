using System.Numerics;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>Makes its element swell to 1.1 and shrink back to 1, 0.4 s each way, for as long as it exists.</summary>
public class VideoButton : Behaviour
{
    private Tween m_ZoomIn;
    private Tween m_ZoomOut;
    private Sequence _pulse;
    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        m_ZoomIn = Engine.Tweens.Scale(Transform, new Vector3(1.1f, 1.1f, 0f), 0.4f);
        m_ZoomOut = Engine.Tweens.Scale(Transform, new Vector3(1f, 1f, 0f), 0.4f);
        _pulse = Engine.Tweens.Sequence().Append(m_ZoomIn).Append(m_ZoomOut).SetLoops(-1, LoopType.Restart);
    }

    // The pulse would otherwise go on scaling a transform that no longer exists.
    protected override void OnDestroy()
    {
        _pulse.Kill();
        base.OnDestroy();
    }
}
