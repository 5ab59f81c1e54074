#!/usr/bin/env bash
# The README's pictures, taken from the game itself in a virtual screen: the menu, the village
# at the start of the season, and the harvest, each level played by the autopilot. Small PNGs in docs/.
#
#   tools/screenshots.sh
set -euo pipefail
top=$(cd "$(dirname "$0")/.." && pwd)
command -v xvfb-run >/dev/null || { echo "needs xvfb-run (apt-get install xvfb)"; exit 1; }
mkdir -p "$top/docs"
dotnet build "$top/src/Desktop" -c Release -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
shot() {
  local name=$1; shift
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project "$top/src/Desktop" -c Release --no-build -- \
    --data-dir "$data/$name" --size 800x450 --screenshot "$top/docs/$name.png" "$@" >/dev/null
  echo "docs/$name.png"
}
shot menu --channel overseas --frames 400
shot village --channel overseas --level 1 --crop wheat --frames 720 --autoplay
shot harvest --channel overseas --level 11 --crop wheat --frames 720 --autoplay
