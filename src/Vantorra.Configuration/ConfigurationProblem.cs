namespace Vantorra.Configuration;

/// <summary>Something a check found in one section of a configuration text.</summary>
/// <param name="Section">The section's position, from 0 (its line when the text is shown one section a line is this plus 1).</param>
/// <param name="SectionName">The label the section is written with ("adspages"), or "(extra)" past the last one.</param>
/// <param name="IsWarning">True for what is allowed but probably not meant; false for what the game would read as broken.</param>
public sealed record ConfigurationProblem(int Section, string SectionName, string Message, bool IsWarning = false);
