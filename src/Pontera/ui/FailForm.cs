namespace Pontera;

/// <summary>A form kept for the form table's sake; the game never opens it.</summary>
public class FailForm : UGuiForm
{
}
