#!/usr/bin/env bash
# Makes the release a player can run without the .NET SDK: a self-contained build for linux-x64,
# compiled ahead of time (ReadyToRun), in a folder and a .tar.gz, with a launcher, a desktop
# entry and the game's icon.
#
#   tools/release.sh [OUT]      OUT defaults to dist/ in the repository
#
# The folder it makes, OUT/FarmSeason-VERSION-linux-x64/:
#   farmseason                  the launcher: ./farmseason [options] (./farmseason --help lists them)
#   install-desktop-entry.sh    puts FarmSeason in the desktop's application menu (for this user)
#   farmseason.desktop          the entry that script installs, icon farmseason.png
#   lib/                        the game and the .NET runtime it carries
set -euo pipefail
top=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$top/dist}" && cd "${1:-$top/dist}" && pwd)
rid=linux-x64
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$top/src/Desktop/FarmSeason.csproj")
name="FarmSeason-$version-$rid"
dir="$out/$name"
rm -rf "$dir" "$out/$name.tar.gz"
mkdir -p "$dir"

dotnet publish "$top/src/Desktop" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
  -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  -o "$dir/lib" -v q -nologo
"$dir/lib/FarmSeason" --write-icon "$dir/farmseason.png"

cat > "$dir/farmseason" <<'LAUNCH'
#!/bin/sh
# FarmSeason's launcher: the game keeps its settings in ~/.local/share/FarmSeason.
here=$(dirname "$(readlink -f "$0")")
exec "$here/lib/FarmSeason" "$@"
LAUNCH

cat > "$dir/farmseason.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=FarmSeason
Name[zh_CN]=农场季节
Comment=Drive the farm machines through one growing season of wheat and rice
Comment[zh_CN]=驾驶农机，种下并收获一季小麦和水稻
Exec=farmseason
Icon=farmseason
Terminal=false
Categories=Game;Simulation;
ENTRY

cat > "$dir/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds FarmSeason to this user's application menu, pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/farmseason\"|" -e "s|^Icon=.*|Icon=$here/farmseason.png|" \
  "$here/farmseason.desktop" > "$apps/farmseason.desktop"
echo "FarmSeason is in the application menu ($apps/farmseason.desktop)."
INSTALL

chmod +x "$dir/farmseason" "$dir/install-desktop-entry.sh"
tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$dir"
echo "$out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
