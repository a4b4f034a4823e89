using System.Globalization;

namespace Quorvel.Ruk;

public sealed partial class RukCfg
{
    /// <summary>
    /// A view of one section with typed getters. Absent keys give null, 0, 0 and false; a value that does
    /// not convert (the empty value included) raises a <see cref="FormatException"/> or
    /// <see cref="OverflowException"/> to the caller, since a wrong switch must not pass unnoticed.
    /// </summary>
    public class ConfClass
    {
        protected readonly IniDocument _ini;
        protected readonly string _sectionName;

        public ConfClass(IniDocument ini, string sectionName)
        {
            _ini = ini;
            _sectionName = sectionName;
        }

        /// <summary>The section's keys; a missing section is created empty in the document.</summary>
        public IniSection Raw => _ini[_sectionName];

        /// <summary>The raw value, or null when the key is absent.</summary>
        public string? this[string key] => Raw[key];

        public string? GetString(string key) => Raw[key];

        /// <summary>A decimal integer (surrounding blanks and a sign allowed); 0 when absent.</summary>
        public int GetInt(string key)
            => Raw[key] is { } v ? int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

        /// <summary>A decimal number read in the invariant culture; 0 when absent. No group separators, so "1,5" is an error, not 15.</summary>
        public float GetFloat(string key)
            => Raw[key] is { } v ? float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;

        /// <summary>"true" or "false" in any letter case; false when absent.</summary>
        public bool GetBool(string key) => Raw[key] is { } v && bool.Parse(v);

        public bool Has(string key) => Raw.ContainsKey(key);
    }

    /// <summary>The view of section "app".</summary>
    public class AppClass : ConfClass
    {
        public const string SECTION_NAME = "app";

        public AppClass(IniDocument ini) : base(ini, SECTION_NAME) { }
    }
}
