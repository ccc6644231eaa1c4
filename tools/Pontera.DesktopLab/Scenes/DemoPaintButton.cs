using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>The demo's button: swells while pressed and, on a click with the primary button, repaints the racer's body and throws a burst.</summary>
internal sealed class DemoPaintButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    private static readonly string[] Palette = ["#FF5A5F", "#3EC1D3", "#FFD23F", "#8AC926", "#B388EB"];

    private readonly MaterialPropertyBlock _block = new();
    private int _next = 1;

    public MeshRenderer? Body { get; set; }
    public ParticleSystem? Burst { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Transform.LocalScale = new Vector3(1.12f, 1.12f, 1f);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = Vector3.One;

    public void OnPointerExit(PointerEventData eventData) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Body == null)
        {
            return;
        }
        var main = Colours.Hex(Palette[_next]);
        _next = (_next + 1) % Palette.Length;
        // Paint only this renderer: the shared material stays as it is for everything else that uses it.
        Body.GetPropertyBlock(_block, 0);
        _block.SetColor(MaterialColors.MainName, main);
        _block.SetColor(MaterialColors.HighlightName, Color.Lerp(main, Color.White, 0.35f));
        _block.SetColor(MaterialColors.ShadowName, new Color(main.R * 0.5f, main.G * 0.5f, main.B * 0.62f));
        Body.SetPropertyBlock(_block, 0);
        if (Burst != null)
        {
            Burst.StartColor = main;
            Burst.EndColor = main.WithAlpha(0f);
            Burst.Stop();
            Burst.Play();
        }
    }
}
