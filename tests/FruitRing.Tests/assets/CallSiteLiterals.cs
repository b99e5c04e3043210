using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace FruitRing.Tests.Assets;

/// <summary>
/// Finds texts written at a call site instead of in a text table: a string with letters handed to a text (a label, a
/// button, a dialog, a text's value, a line being built), and any string outside ASCII, whose characters the font
/// script would never see. Empty strings, digits and ASCII punctuation are not texts of their own.
/// </summary>
internal static class CallSiteLiterals
{
    // Calls whose every argument is shown.
    private static readonly HashSet<string> Shown = new(StringComparer.Ordinal)
    {
        "SetText", "ShowNotice", "AskYesNo", "ShowResult", "SetChars", "Pick",
        "Append", "AppendLine", "AppendFormat", "Insert", "Format", "Concat",
    };

    // Builders of a text node whose argument after the parent node is the node's name and the rest its look and text;
    // a builder that paints art takes the art bank ahead of the parent.
    private static readonly HashSet<string> Builders = new(StringComparer.Ordinal) { "Label", "Button", "AddText" };

    // Log calls: what they are given goes to the log, not the screen.
    private static readonly HashSet<string> Logged = new(StringComparer.Ordinal) { "Info", "Error", "Warn" };

    // Members that hold what a text shows.
    private static readonly HashSet<string> TextMembers = new(StringComparer.Ordinal) { "Value", "Chinese", "English" };

    /// <summary>Each offending string in <paramref name="source"/>, as "line: text".</summary>
    public static IEnumerable<string> In(string source)
    {
        var root = CSharpSyntaxTree.ParseText(source).GetRoot();
        foreach (var node in root.DescendantNodes())
        {
            string? piece = node switch
            {
                LiteralExpressionSyntax lit when lit.IsKind(SyntaxKind.StringLiteralExpression) => lit.Token.ValueText,
                InterpolatedStringTextSyntax part => part.TextToken.ValueText,
                _ => null,
            };
            if (piece is null)
            {
                continue;
            }
            bool outsideAscii = false, letters = false;
            foreach (char c in piece)
            {
                outsideAscii |= c > '~';
                letters |= char.IsAsciiLetter(c);
            }
            if (outsideAscii || (letters && IsShown(node)))
            {
                int line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                yield return $"{line}: \"{piece}\"";
            }
        }
    }

    private static bool IsShown(SyntaxNode literal)
    {
        foreach (var parent in literal.Ancestors())
        {
            if (parent is StatementSyntax or MemberDeclarationSyntax)
            {
                break;
            }
            if (parent is InvocationExpressionSyntax call && Logged.Contains(MethodName(call)))
            {
                return false;
            }
        }
        SyntaxNode child = literal;
        foreach (var parent in literal.Ancestors())
        {
            switch (parent)
            {
                case ArgumentSyntax argument when argument.Parent is ArgumentListSyntax list && list.Parent is InvocationExpressionSyntax call:
                    string name = MethodName(call);
                    if (Shown.Contains(name) || (Builders.Contains(name) && list.Arguments.IndexOf(argument) != NameAt(list)))
                    {
                        return true;
                    }
                    break;
                case ObjectCreationExpressionSyntax creation when creation.Type.ToString() == "Words":
                    return true;
                case AssignmentExpressionSyntax assignment when assignment.Right == child && TextMembers.Contains(MemberName(assignment.Left)):
                    return true;
                case StatementSyntax or MemberDeclarationSyntax:
                    return false;
            }
            child = parent;
        }
        return false;
    }

    private static int NameAt(ArgumentListSyntax list) =>
        list.Arguments.Count > 0 && MemberName(list.Arguments[0].Expression) is "bank" or "Resources" ? 2 : 1;

    private static string MethodName(InvocationExpressionSyntax call) => call.Expression switch
    {
        MemberAccessExpressionSyntax member => member.Name.Identifier.ValueText,
        SimpleNameSyntax simple => simple.Identifier.ValueText,
        _ => "",
    };

    private static string MemberName(ExpressionSyntax target) => target switch
    {
        MemberAccessExpressionSyntax member => member.Name.Identifier.ValueText,
        IdentifierNameSyntax id => id.Identifier.ValueText,
        _ => "",
    };
}
