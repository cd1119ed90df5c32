#!/usr/bin/env bash
# Removes what install.sh put in place: the files it listed, then the game's folder. Progress
# (~/.config/tumblehouse) stays. --quiet: say nothing (used by install.sh before a reinstall).
set -euo pipefail
quiet=0; [[ "${1:-}" == "--quiet" ]] && quiet=1
: "${HOME:?HOME is not set}"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/tumblehouse"
list="$app/installed-files"
[[ -f "$list" ]] || { ((quiet)) || echo "uninstall.sh: nothing installed in $app" >&2; exit 0; }
while IFS= read -r f; do
  # Only files under this user's folders, as install.sh wrote them.
  case "$f" in "$data"/*|"$HOME/.local/bin/"*) rm -f -- "$f" ;; esac
  d="$(dirname "$f")"
  # Icon size folders the install made stay only while something else is in them.
  while [[ "$d" == "$data/icons/hicolor/"* ]] && rmdir -- "$d" 2>/dev/null; do d="$(dirname "$d")"; done
done < "$list"
rm -rf -- "$app"
((quiet)) || echo "removed Tumble House from $app (progress in ${XDG_CONFIG_HOME:-$HOME/.config}/tumblehouse is kept)"
