namespace Tidecast.Game.Text;

/// <summary>A script that puts together a text the table alone cannot remake (key names, a page line): it writes it
/// again when the language changes.</summary>
public interface IComposesText
{
    /// <summary>The language in use changed: write the texts again.</summary>
    void LanguageChanged();
}
