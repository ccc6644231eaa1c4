namespace Pontera;

/// <summary>The human racer's record, kept in the save.</summary>
public class MyPlayerInfo : PlayerInfo
{
    /// <summary>Colours the player owns; stored only.</summary>
    public List<int> UnlockColorIndexs = new() { 0 };

    public MyPlayerInfo()
    {
        IsMyPlayer = true;
    }
}
