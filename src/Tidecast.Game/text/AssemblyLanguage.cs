using System.Resources;

// The table's English is the assembly's own: English needs no satellite to be looked up.
[assembly: NeutralResourcesLanguage("en")]
