using System.Xml;
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>A layout that cannot be built, with the file and line at fault.</summary>
public sealed class LayoutException(XElement element, Exception cause)
    : Exception($"{element.Document?.Annotation<string>()}({((IXmlLineInfo)element).LineNumber}): {cause.Message}", cause);
