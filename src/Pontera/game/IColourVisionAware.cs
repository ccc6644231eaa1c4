namespace Pontera;

/// <summary>An entity that wears racer colours: it repaints itself, and shows or hides its marks, when the colour-blind mode changes.</summary>
public interface IColourVisionAware
{
    void ApplyColourVision();
}
