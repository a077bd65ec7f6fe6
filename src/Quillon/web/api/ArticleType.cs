namespace Quillon.Web;

/// <summary>The product types of the product configuration.</summary>
public static class ArticleType
{
    public const int AppleType = 2;
    public const int SkinType = 3;
    public const int KsType = 5;
    public const int HeadBoxType = 12;
    public const int GFType = 35;
}
