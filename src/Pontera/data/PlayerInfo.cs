namespace Pontera;

/// <summary>One racer of a level; also the saved identity of the human racer.</summary>
public class PlayerInfo : EntityBaseInfo
{
    public string NickName = string.Empty;
    public int CharacterEntityTypeID = 300001;
    public int PilingMachineEntityTypeID = 400001;
    public int CarEntityTypeID = 500001;
    public int UsingColorIndex = 0;
    public bool IsMyPlayer = false;

    public PlayerInfo()
    {
        EntityTypeID = 100001;
    }
}
