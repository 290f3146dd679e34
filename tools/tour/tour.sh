#!/usr/bin/env bash
# The screen tour: plays the scripts beside this file in a window under a virtual display and
# saves every screen a player meets, portrait at 540x960 and 1080x1920 and landscape at 960x540,
# 1280x720, 1920x1080 and 2560x1440, into
# OUT/SIZE/ (OUT defaults to out/tour). Needs xvfb-run.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
out=$(realpath -m "${1:-$repo/out/tour}")

dotnet build "$repo/src/Tolvek" -c Release -nologo -v q
game="$repo/src/Tolvek/bin/Release/net10.0/Tolvek.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A script that fails (a button it clicks is not on screen) is reported and the tour goes on.
failures=0
play() {
  if ! xvfb-run -a -s "-screen 0 2560x2560x24" dotnet "$game" --size "$size" --data-dir "$data" "$@" >"$work/play.log" 2>&1; then
    echo "tour: $size: '$*' failed: $(grep -m1 'ERROR Script' "$work/play.log" || grep -m1 'ERROR' "$work/play.log" || echo "see $out/$size/tour.log")" >&2
    failures=$((failures + 1))
  fi
  cat "$work/play.log" >>"$out/$size/tour.log"
}

# A closed bowl under the falling balls, in window pixels, one point a frame: the outer arc from
# rim to rim through the bottom, then the inner arc back, so the balls come to rest inside it.
stroke() {
  awk -v w="$1" -v h="$2" 'BEGIN {
    R = (w < h ? w : h) * 0.4; cx = w / 2; cy = h * 0.55; printf "[";
    for (i = 0; i <= 30; i++) { a = 3.14159 * i / 30; printf "%s[%.0f, %.0f]", (i ? ", " : ""), cx - R * cos(a), cy + R * 0.8 * sin(a) }
    for (i = 30; i >= 0; i--) { a = 3.14159 * i / 30; printf ", [%.0f, %.0f]", cx - 0.6 * R * cos(a), cy + 0.6 * R * 0.8 * sin(a) }
    printf ", [%.0f, %.0f]", cx - R, cy;
    print "]" }'
}

for size in ${TOUR_SIZES:-540x960 1080x1920 960x540 1280x720 1920x1080 2560x1440}; do
  mkdir -p "$out/$size"
  : >"$out/$size/tour.log"
  cd "$out/$size"
  data="$work/$size"
  play --script "$here/first-start.tolvek"
  play --script "$here/returning.tolvek"
  cp "$here/near-unlock.json" "$data/progress.json"
  play --autoplay --script "$here/bonus.tolvek"
  mkdir -p "$work/sandbox-$size"
  cp "$here/sandbox.tolvek" "$work/sandbox-$size/"
  stroke "${size%x*}" "${size#*x}" >"$work/sandbox-$size/stroke.json"
  play --scene Drawing --script "$work/sandbox-$size/sandbox.tolvek"
  echo "tour: $size done: $(ls "$out/$size"/*.png | wc -l) screens in $out/$size"
done
exit $((failures > 0))
