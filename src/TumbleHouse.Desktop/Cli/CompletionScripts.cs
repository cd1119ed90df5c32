namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>completions bash|zsh|fish</c>: scripts that ask the program itself what may come next, through the parser's
/// [suggest:POSITION] directive, so completions always match the commands this build declares. Each script calls
/// the program the way it was typed (./tumblehouse, a full path), and falls back to file names when the program
/// has nothing to offer (--out FILE, --profile DIR); it says so with an empty line, which is no completion.
/// </summary>
public static class CompletionScripts
{
    public static readonly string[] Shells = ["bash", "zsh", "fish"];
    public const string ShellList = "bash, zsh or fish";

    public static string For(string shell) => shell switch
    {
        "bash" => Bash,
        "zsh" => Zsh,
        "fish" => Fish,
        _ => throw new ArgumentOutOfRangeException(nameof(shell), shell, "completions are written for " + ShellList),
    };

    private const string Bash =
        """
        # tumblehouse completions for bash: source <(tumblehouse completions bash)
        _tumblehouse_complete()
        {
            local cur="${COMP_WORDS[COMP_CWORD]}" item
            COMPREPLY=()
            while IFS= read -r item; do
                # Words that start as typed; options only once a dash is typed, so a bare tab lists commands and values.
                [[ -n "$item" && "$item" == "$cur"* ]] || continue
                [[ "$cur" != -* && "$item" == [-/]* ]] && continue
                COMPREPLY+=("$item")
            done < <("${COMP_WORDS[0]}" "[suggest:${COMP_POINT}]" "${COMP_LINE}" 2>/dev/null)
        }
        complete -o default -F _tumblehouse_complete tumblehouse

        """;

    // Only the words up to the cursor are sent: the buffer may hold other commands around this one. In every shell
    // options are offered only once a dash is typed, so a bare tab lists the commands and values that fit.
    private const string Zsh =
        """
        #compdef tumblehouse
        # tumblehouse completions for zsh: source <(tumblehouse completions zsh)
        _tumblehouse() {
            local line="${(j: :)words[1,CURRENT]}"
            local -a items
            items=(${(f)"$(${words[1]} "[suggest:${#line}]" "$line" 2>/dev/null)"})
            [[ ${words[CURRENT]} != -* ]] && items=(${items:#[-/]*})
            if (( ${#items} )); then compadd -a items; else _files; fi
        }
        compdef _tumblehouse tumblehouse

        """;

    private const string Fish =
        """
        # tumblehouse completions for fish: tumblehouse completions fish | source
        function __tumblehouse_complete
            set -l line (commandline -cp)
            set -l program (commandline -opc)[1]
            set -l word (commandline -ct)
            set -l offered 0
            for item in ($program "[suggest:"(string length -- "$line")"]" "$line" 2>/dev/null)
                test -n "$item"; or continue
                if string match -q -- '-*' "$word"; or not string match -q -r -- '^[-/]' "$item"
                    echo $item
                    set offered 1
                end
            end
            test $offered = 1; or __fish_complete_path "$word"
        end
        complete -c tumblehouse -f -a '(__tumblehouse_complete)'

        """;
}
