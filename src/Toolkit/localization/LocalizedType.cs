/// <summary>Which of a language's two tables a text comes from; the names appear in warnings.</summary>
public enum LocalizedType
{
    UI = 0,
    Tutorial = 1,
}
