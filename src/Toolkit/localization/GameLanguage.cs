/// <summary>The languages the interface is shown in; the names are used in resource paths.</summary>
public enum GameLanguage
{
    EN = 0,
    TR = 1,
}
