/// <summary>A UI text whose shown content can be read and replaced.</summary>
/// <remarks>The seam through which <see cref="LocalizedTextComponent"/> reaches the text on its object.</remarks>
public interface IUIText
{
    string Text { get; set; }
}
