namespace Quenlow.Tarnwick;

/// <summary>Raised with the new language, a system-language number (see <see cref="SystemLanguage"/>).</summary>
public delegate void OnChangeLanguage(int lang);
