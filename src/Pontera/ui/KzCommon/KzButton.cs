using System.Numerics;
using System.Reflection;
using Pontera;
using Pontera.Platform.Content;
using Pontera.Platform.Forms;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;
using Pontera.Platform.UI;

namespace KzCommon;

/// <summary>
/// The game's touch button, on a screen image: it grows while pressed and shrinks back on release, can swap its
/// image's sprite and play an interface sound on press, and raises <see cref="OnClick"/> one press animation
/// (<c>_scaleDuration</c>) after a click, once however often it was clicked meanwhile. A <see cref="ButtonType.VideoNormal"/>
/// button pulses between 1 and <c>_narrowFactor</c> while nobody touches it. Only the primary button counts. Its
/// animations and the click delay run in real time, so a button over a frozen race still answers.
/// <para>
/// A form asset binds a click to its form with <see cref="ClickHandler"/>: the name of a public parameterless method
/// of the nearest form logic on this object or above it, looked up once when the button first becomes active.
/// </para>
/// </summary>
public class KzButton : GameBehaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [ContentField] private ButtonType m_Type;
    [ContentField] private float _scaleDuration;
    [ContentField] private float _AutoScaleDuration;
    [ContentField] private float _enlargeFactor;
    [ContentField] private float _narrowFactor;
    [ContentField] private string? m_PointerDownSprite;
    [ContentField] private string? m_PointerUpSprite;
    private Image? m_Image;
    private Sequence? m_Sequence;
    private bool m_IsAutoScale;
    [ContentField] private bool m_TouchEnable;
    [ContentField] private int m_SoundId;
    private Tween? _onClickTweener;

    private float _clickTimer;
    private bool _activated;
    private readonly Func<float> _getClickTimer;
    private readonly Action<float> _setClickTimer;
    private readonly Action _raiseClick;
    private readonly Action _resumeAutoScale;

    public KzButton()
    {
        m_Type = ButtonType.Normal;
        _scaleDuration = 0.075f;
        _AutoScaleDuration = 1f;
        _enlargeFactor = 1.2f;
        _narrowFactor = 0.9f;
        m_PointerDownSprite = null;
        m_PointerUpSprite = null;
        m_IsAutoScale = false;
        m_TouchEnable = true;
        m_SoundId = -1;
        // Callbacks made once, so pressing and clicking allocate no closures.
        _getClickTimer = () => _clickTimer;
        _setClickTimer = value => _clickTimer = value;
        _raiseClick = RaiseClick;
        _resumeAutoScale = ResumeAutoScale;
    }

    public event Action? OnClick;
    public event Action? m_OnEnter;
    public event Action? m_OnExit;
    public event Action? m_OnDown;
    public event Action? m_OnUp;

    /// <summary>Name of the form method that a click calls; none binds nothing.</summary>
    public string? ClickHandler { get; set; }

    public bool TouchEnable => m_TouchEnable;

    public bool IsAutoScale => m_IsAutoScale;

    public void SetTouchEnable(bool touchEnable) => m_TouchEnable = touchEnable;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_activated)
        {
            return;
        }
        _activated = true;
        m_Image = GetComponent<Image>();
        BindClickHandler();
        if (m_Type == ButtonType.VideoNormal)
        {
            m_IsAutoScale = true;
            StartAutoScale();
        }
    }

    protected override void OnDestroy()
    {
        KillTweens();
        m_Sequence?.Kill();
        // A click still pending would otherwise reach handlers of a button that is gone.
        _onClickTweener?.Kill();
        base.OnDestroy();
    }

    public void StartAutoScale()
    {
        m_IsAutoScale = true;
        KillTweens();
        // A pulse already running would fight the new one over the scale.
        m_Sequence?.Kill();
        Transform.LocalScale = Vector3.One;
        var tweens = Engine.Tweens;
        m_Sequence = tweens.Sequence()
            .Append(tweens.Scale(Transform, new Vector3(_narrowFactor, _narrowFactor, 0f), _AutoScaleDuration))
            .Append(tweens.Scale(Transform, new Vector3(1f, 1f, 0f), _AutoScaleDuration))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetIgnoreTimeScale();
    }

    public void StopAutoScale()
    {
        m_Sequence?.Kill(complete: true);
        m_IsAutoScale = false;
        m_Sequence = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Accepts(eventData) || _onClickTweener is { } pending && pending.IsActive())
        {
            return;
        }
        _clickTimer = _scaleDuration;
        _onClickTweener = Engine.Tweens.To(_getClickTimer, _setClickTimer, 0f, _scaleDuration).SetIgnoreTimeScale().OnComplete(_raiseClick);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }
        m_OnEnter?.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }
        ScaleBack();
        m_OnExit?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }
        if (m_SoundId != -1)
        {
            GameEntry.PlayUISound(m_SoundId);
        }
        if (m_Image != null && m_PointerDownSprite != null)
        {
            m_Image.Sprite = m_PointerDownSprite;
        }
        switch (m_Type)
        {
            case ButtonType.Normal:
                KillTweens();
                Enlarge();
                break;
            case ButtonType.VideoNormal:
                KillTweens();
                StopAutoScale();
                Enlarge();
                break;
        }
        m_OnDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }
        if (m_Image != null && m_PointerUpSprite != null)
        {
            m_Image.Sprite = m_PointerUpSprite;
        }
        ScaleBack();
        m_OnUp?.Invoke();
    }

    private bool Accepts(PointerEventData eventData) => m_TouchEnable && eventData.Button == PointerButton.Left;

    private void Enlarge() =>
        Engine.Tweens.Scale(Transform, new Vector3(_enlargeFactor, _enlargeFactor, _enlargeFactor), _scaleDuration).SetIgnoreTimeScale();

    private void ScaleBack()
    {
        switch (m_Type)
        {
            case ButtonType.Normal:
                KillTweens();
                Engine.Tweens.Scale(Transform, Vector3.One, _scaleDuration).SetIgnoreTimeScale();
                break;
            case ButtonType.VideoNormal when !m_IsAutoScale:
                m_IsAutoScale = true;
                KillTweens();
                Engine.Tweens.Scale(Transform, Vector3.One, _scaleDuration).SetIgnoreTimeScale().OnComplete(_resumeAutoScale);
                break;
        }
    }

    private void ResumeAutoScale()
    {
        if (m_IsAutoScale)
        {
            StartAutoScale();
        }
    }

    private void RaiseClick()
    {
        _onClickTweener = null;
        OnClick?.Invoke();
    }

    private void KillTweens() => Engine.Tweens.KillAll(Transform);

    private void BindClickHandler()
    {
        if (string.IsNullOrEmpty(ClickHandler))
        {
            return;
        }
        var form = FindForm();
        var method = form?.GetType().GetMethod(ClickHandler, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (form == null || method == null || method.ReturnType != typeof(void))
        {
            GameEntry.Log.Warning("Button '{0}' finds no form method '{1}' to call on click.", Name, ClickHandler);
            return;
        }
        OnClick += (Action)Delegate.CreateDelegate(typeof(Action), form, method);
    }

    private UIFormLogic? FindForm()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIFormLogic>() is { } form)
            {
                return form;
            }
        }
        return null;
    }
}
