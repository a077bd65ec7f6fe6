namespace DataModel.Bean.Game.ConfigData;

/// <summary>Where the player gets an item: the form to open and its button text. No table loads it yet.</summary>
public struct GetWayInfo
{
    public int id;
    public int form_id;
    public string? button_language_key;
    public string? user_data;
    public string? desc_key;
}
