using Platform;

namespace Toolkit.Tests.Localization;

/// <summary>A UI text that only holds its content.</summary>
internal sealed class FakeUIText : Component, IUIText
{
    public string Text { get; set; } = string.Empty;
}
