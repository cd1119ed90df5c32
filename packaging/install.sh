#!/usr/bin/env bash
# Installs the published game for this user only, under the XDG folders:
#   the game in $XDG_DATA_HOME/tumblehouse (default ~/.local/share/tumblehouse), a launcher in ~/.local/bin,
#   a desktop entry in $XDG_DATA_HOME/applications and icons in $XDG_DATA_HOME/icons/hicolor.
# Every file it puts outside the game's folder is listed in the game's folder, so uninstall.sh removes exactly those.
# Progress (~/.config/tumblehouse) is never touched.
set -euo pipefail
src="$(cd "$(dirname "$0")" && pwd)"
: "${HOME:?HOME is not set: nowhere to install}"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
bin="$HOME/.local/bin"
app="$data/tumblehouse"
launcher="$bin/tumblehouse"
entry="$data/applications/tumblehouse.desktop"
marker="# tumblehouse launcher"

[[ -x "$src/tumblehouse" ]] || { echo "install.sh: $src/tumblehouse is missing: run it from a published folder (packaging/publish)" >&2; exit 2; }
if [[ -e "$launcher" ]] && ! grep -qx "$marker" "$launcher" 2>/dev/null; then
  echo "install.sh: $launcher exists and is not ours; move it away first" >&2
  exit 2
fi
# An earlier install goes first, by its own list, so nothing of it is left behind.
[[ -x "$app/uninstall.sh" ]] && "$app/uninstall.sh" --quiet

mkdir -p "$app" "$bin" "$(dirname "$entry")"
# Copy into a fresh folder and move it into place, so a failed copy never leaves half a game.
stage="$(mktemp -d "$data/.tumblehouse-install.XXXXXX")"
trap 'rm -rf "$stage"' EXIT
cp -a "$src/." "$stage/"
rm -rf "$app"
mv "$stage" "$app"
trap - EXIT

list="$app/installed-files"
: > "$list"
printf '#!/bin/sh\n%s\nexec "%s/tumblehouse" "$@"\n' "$marker" "$app" > "$launcher"
chmod 755 "$launcher"
echo "$launcher" >> "$list"
sed "s|@LAUNCHER@|$launcher|" "$src/tumblehouse.desktop" > "$entry"
echo "$entry" >> "$list"
for png in "$src"/icons/tumblehouse-*.png; do
  n="$(basename "$png" .png)"; n="${n#tumblehouse-}"
  dir="$data/icons/hicolor/${n}x${n}/apps"
  mkdir -p "$dir"
  install -m 644 "$png" "$dir/tumblehouse.png"
  echo "$dir/tumblehouse.png" >> "$list"
done
# No cache tools are run: desktops watch these folders, and a cache would be one more file left behind.
echo "installed Tumble House in $app; start it with $launcher or from the desktop's menu"
case ":$PATH:" in *":$bin:"*) ;; *) echo "note: $bin is not on PATH; the menu entry works anyway" ;; esac
