namespace Pontera.Platform.Save;

/// <summary>Damage a save file's reader read past: what the file holds ("holds the key $.GameInfo twice") and what was done about it.</summary>
internal readonly record struct SaveDamage(string What, string Consequence)
{
    public override string ToString() => What + ", " + Consequence;
}
