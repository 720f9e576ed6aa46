namespace Tessark.Protocol.Events;

/// <summary>Body of "UpdateUser": balance differences since the last send, the save text and why they changed.</summary>
public sealed class UserInfor
{
    public string UserID { get; set; } = "";

    /// <summary>Change of the purple balance.</summary>
    public int Token { get; set; }

    /// <summary>Change of the yellow balance.</summary>
    public int YellowToken { get; set; }

    /// <summary>Change of hearts.</summary>
    public int Heart { get; set; }

    /// <summary>The ASCII bytes of the save pack text.</summary>
    public byte[] GameSave { get; set; } = [];

    public string Memo { get; set; } = "";

    /// <summary>The stage at which the last token was collected in play; 0 when none was.</summary>
    public int Level { get; set; }
}
