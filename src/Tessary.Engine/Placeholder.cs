namespace Tessary.Engine; internal static class Placeholder {}
