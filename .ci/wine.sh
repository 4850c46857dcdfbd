# Sourced by .ci/run once the Linux release has passed its checks: the Windows release as a player on Windows gets it,
# run under Wine. Uses run's check() and bare_env; takes the Linux program and the Windows archive (empty when it did
# not build). Wine runs with the runtime's defaults, write-xor-execute on, as players run it.
wine_checks() {
  local linux_program=$1 archive=$2
  local wine64=/usr/lib/wine/wine64 dir exe
  dir=$(mktemp -d)
  export WINEPREFIX="$dir/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
  # A window manager on the display: without one Wine waits 2 s at every exit.
  openbox >/dev/null 2>&1 &
  local openbox_pid=$!
  if ! { [ -n "$archive" ] && "$wine64" wineboot -i >/dev/null 2>&1 && unzip -q "$archive" -d "$dir"; }; then
    echo "the Windows release could not be built, unpacked or given a Wine prefix"
    release_checks=$((release_checks + 1)); release_failed=$((release_failed + 1))
  else
    exe=$(echo "$dir"/Tidecast-*/Tidecast.exe)
    wine_windows_checks "$exe" "$dir" "$linux_program"
  fi
  /usr/lib/wine/wineserver -k 2>/dev/null
  kill "$openbox_pid" 2>/dev/null
  rm -rf "$dir"
  unset WINEPREFIX WINEDEBUG WINEDLLOVERRIDES
}

# A path as a Windows program under Wine sees it: the Unix root is drive Z.
windows_path() { local p=${1//\//\\}; echo "Z:$p"; }

wine_windows_checks() {
  local exe=$1 dir=$2 linux_program=$3
  wine_run() { /usr/lib/wine/wine64 "$exe" "$@" 2>&1 | tr -d '\r'; return "${PIPESTATUS[0]}"; }
  consented() { mkdir -p "$1" && echo '{"FirstInstallGame":1}' >"$1/settings.json"; }

  windowed_program() { # the GUI subsystem (2) in the PE optional header: no console opens
    perl -e 'open my $f, "<:raw", $ARGV[0] or exit 1; local $/; my $b = <$f>;
      my $pe = unpack("V", substr($b, 0x3C, 4)); exit(unpack("v", substr($b, $pe + 92, 2)) == 2 ? 0 : 1)' "$exe"
  }
  resources_describe_the_program() { # the manifest's settings and the version resource's names
    perl -e 'open my $f, "<:raw", $ARGV[0] or exit 1; local $/; my $b = <$f>; sub w { join("\0", split //, $_[0]) . "\0" }
      exit 1 unless $b =~ /<dpiAwareness[^>]*>PerMonitorV2</ && $b =~ /<longPathAware[^>]*>true</ && $b =~ /name="org\.tidecast\.Tidecast"/;
      exit 1 unless index($b, w("Tidecast.exe")) >= 0 && index($b, w("Tidecast.dll")) < 0;
      exit(index($b, w("The Tidecast developers")) >= 0 && index($b, w("Copyright")) >= 0 ? 0 : 1)' "$exe"
  }
  version_matches_linux() { [ "$(wine_run --version)" = "$("${bare_env[@]}" "$linux_program" --version)" ]; }
  bad_argument_exits_2() { wine_run --bogus >/dev/null; [ $? -eq 2 ]; }
  screenshot_of_more_than_one_colour() {
    wine_run --data-dir "$(windows_path "$dir/shot-data")" --frames 240 --screenshot "$(windows_path "$dir/shot.png")" >/dev/null &&
      [ -s "$dir/shot.png" ] && [ "$(/usr/bin/convert "$dir/shot.png" -format %k info:)" -gt 1 ]
  }
  game_scene_runs_with_write_xor_execute() {
    consented "$dir/game-data"
    local out; out=$(wine_run --data-dir "$(windows_path "$dir/game-data")" --frames 900 --signals) &&
      grep -q "^signal scene 1 shown" <<<"$out"
  }
  check "windows: the program is windowed" windowed_program
  check "windows: manifest and version resource" resources_describe_the_program
  check "wine: --version" version_matches_linux
  check "wine: a bad argument exits 2" bad_argument_exits_2
  check "wine: 240 frames end in a screenshot of more than one colour" screenshot_of_more_than_one_colour
  check "wine: a windowed game scene runs with write-xor-execute on" game_scene_runs_with_write_xor_execute
  check "wine: a Linux recording replays headless to the Linux state line" linux_recording_replays_alike "$dir" "$linux_program"
}

# The Linux program records a game in a window: four rounds of Enter (Play, or whatever has the focus), a held Space
# (a cast), Right and a held Down, over 40 s; whatever lands where, the recording holds it. The Linux and the Windows
# program replay it headless to the same state line. (Before the game had its own maths, a run this long came to
# another state under Wine.)
linux_recording_replays_alike() {
  local dir=$1 linux_program=$2 rec="$1/game.tidecast-recording" out="$1/recorded.txt"
  consented "$dir/recorded"
  "${bare_env[@]}" "$linux_program" --data-dir "$dir/recorded" --size 1280x720 --frames 2400 --record "$rec" --signals >"$out" 2>&1 &
  local pid=$! window round
  window=$(xdotool search --sync --pid "$pid" | head -n 1)
  until grep -q "^signal scene 1 shown" "$out" || ! kill -0 "$pid" 2>/dev/null; do sleep 0.1; done
  for round in 1 2 3 4; do
    xdotool key --window "$window" Return keydown --window "$window" space sleep 0.8 keyup --window "$window" space \
      sleep 1.5 keydown --window "$window" Right sleep 0.4 keyup --window "$window" Right \
      sleep 2 keydown --window "$window" Down sleep 1.5 keyup --window "$window" Down 2>/dev/null
  done
  wait "$pid" || return 1
  local linux wine
  linux=$("${bare_env[@]}" "$linux_program" --replay "$rec" --headless 2>&1 | tail -n 1)
  wine=$(wine_run --replay "$(windows_path "$rec")" --headless | tail -n 1)
  echo "replayed on Linux: $linux; under Wine: $wine"
  [[ $linux == "state "* ]] && [ "$linux" = "$wine" ]
}
